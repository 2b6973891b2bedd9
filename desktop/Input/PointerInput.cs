using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Reports the window's pointers to the engine before each frame: the left mouse button as finger 0
/// and, where the platform reports several touch points, those fingers instead (the mouse that a
/// touch screen also moves is then left out).
/// </summary>
internal sealed class PointerInput
{
    private readonly MouseFinger _mouse = new();
    private readonly FingerTracker _touchScreen = new();
    private readonly List<Touch> _touches = new();
    private readonly List<(int Id, Vector2 Position)> _points = new();
    private ClickWatch? _clicks;
    private bool _clicksOpened;

    public void Report(int windowHeight)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) | TakeLostPress();
        int touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 1 || _touchScreen.HeldCount > 0)
        {
            ReadTouchPoints(touchCount, windowHeight);
            _touchScreen.Update(_points, _touches);
        }
        else
        {
            _mouse.Update(mouse, windowHeight, down, pressed, _touches);
        }
        Engine.Input.ReportTouches(_touches);
        Engine.Input.ReportMouse(ScreenFrame.ToEngine(mouse, windowHeight), down);
    }

    // A press the window library lost between two polls, over this window.
    private bool TakeLostPress()
    {
        if (!_clicksOpened)
        {
            _clicks = ClickWatch.Open();
            _clicksOpened = true;
        }
        return _clicks is not null && _clicks.TakePress() && Raylib.IsCursorOnScreen();
    }

    private void ReadTouchPoints(int count, int windowHeight)
    {
        _points.Clear();
        for (int i = 0; i < count; i++)
        {
            _points.Add((Raylib.GetTouchPointId(i), ScreenFrame.ToEngine(Raylib.GetTouchPosition(i), windowHeight)));
        }
    }
}
