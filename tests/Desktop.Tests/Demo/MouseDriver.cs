using System.Numerics;
using Desktop.Input;
using Engine;

namespace Desktop.Tests.Demo;

/// <summary>The host's mouse-as-finger in a window of a given height, one frame per step.</summary>
internal sealed class MouseDriver(int windowHeight)
{
    private readonly MouseFinger _mouse = new();
    private readonly List<Touch> _touches = new();

    public void Click(Vector2 window)
    {
        Step(window, down: true, pressed: true);
        Step(window, down: true, pressed: false);
        Step(window, down: false, pressed: false);
        Step(window, down: false, pressed: false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="frames"/> steps and stays there, held.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Step(from, down: true, pressed: true);
        for (int i = 1; i <= frames; i++)
        {
            Step(Vector2.Lerp(from, to, (float)i / frames), down: true, pressed: false);
        }
    }

    public void Hold(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(at, down: true, pressed: false);
        }
    }

    public void Release(Vector2 at)
    {
        Step(at, down: false, pressed: false);
        Step(at, down: false, pressed: false);
    }

    private void Step(Vector2 window, bool down, bool pressed)
    {
        _mouse.Update(window, windowHeight, down, pressed, _touches);
        Engine.Input.ReportTouches(_touches);
        Engine.Input.ReportMouse(ScreenFrame.ToEngine(window, windowHeight), down);
        EngineHost.RunFrame(1f / 60f);
    }
}
