using System.Numerics;
using BrasswickTools.TouchInput;
using BrasswickTools.VirtualJoysticks;
using Engine;
using Tensile.Testing;

namespace Framework.Tests.Input.Joysticks;

/// <summary>A 1080 × 1920 screen of 320 dpi with a touch handler, and one finger to drag.</summary>
public abstract class JoystickTest : EngineTest
{
    protected static readonly Vector2 Rest = new(540f, 400f);

    private Vector2 _finger;

    protected JoystickTest()
    {
        Screen.Set(1080, 1920, dpi: 320f);
        using (EngineHost.DeferCreation())
        {
            var handler = new SceneObject("Touch").AddComponent<TouchInputHandler>();
            handler.Settings = DataAsset.Create<TouchManagerSettings>("touch");
            handler.autoEnabledOnStart = true;
        }
    }

    /// <summary>pxPerCm at 320 dpi.</summary>
    protected static float Centimetre => 320f / 2.54f;

    /// <summary>A stick resting at <see cref="Rest"/>, without a skin, started.</summary>
    protected static VirtualJoystick NewJoystick(JoystickTypes type = JoystickTypes.Default, Action<VirtualJoystick>? configure = null)
    {
        VirtualJoystick joystick;
        using (EngineHost.DeferCreation())
        {
            var holder = new SceneObject("Joystick");
            holder.Transform.Position = new Vector3(Rest, 0f);
            joystick = holder.AddComponent<VirtualJoystick>();
            joystick.SetJoystickType(type);
            configure?.Invoke(joystick);
        }
        RunFrame();
        return joystick;
    }

    protected void Press(Vector2 at) => Report(TouchPhase.Began, at);

    /// <summary>Moves the finger, then holds it still for a frame so every component has seen the move.</summary>
    protected void DragTo(Vector2 at)
    {
        Report(TouchPhase.Moved, at);
        Report(TouchPhase.Stationary, at);
    }

    /// <summary>Keeps the finger still for <paramref name="frames"/> frames.</summary>
    protected void Hold(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Report(TouchPhase.Stationary, _finger);
        }
    }

    /// <summary>Lifts the finger; later frames see no touch.</summary>
    protected void Lift()
    {
        Report(TouchPhase.Ended, _finger);
        Engine.Input.ClearTouches();
    }

    private void Report(TouchPhase phase, Vector2 at)
    {
        Engine.Input.ReportTouch(new Touch(0, at, at - _finger, phase));
        _finger = at;
        RunFrame();
    }
}
