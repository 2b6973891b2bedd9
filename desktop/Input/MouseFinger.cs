using System.Numerics;
using Engine;

namespace Desktop.Input;

/// <summary>
/// The left mouse button as finger 0: pressing begins the touch, moving while pressed moves it, holding
/// still keeps it stationary, releasing ends it at the release position. A click shorter than a frame
/// still gives a touch that begins in one frame and ends in the next. Positions are window pixels
/// (origin top-left), turned into engine pixels here; no window is needed, so tests drive it directly.
/// </summary>
internal sealed class MouseFinger
{
    public const int FingerId = 0;

    private readonly FingerTracker _tracker = new();
    private readonly List<(int Id, Vector2 Position)> _down = new(1);
    private bool _endNextFrame;

    public bool IsDown => _tracker.HeldCount > 0;

    /// <summary>Fills <paramref name="touches"/> with this frame's touch of finger 0 (none while the button is up).</summary>
    public void Update(Vector2 windowPosition, int windowHeight, bool buttonDown, bool pressedThisFrame, List<Touch> touches)
    {
        Vector2 position = ScreenFrame.ToEngine(windowPosition, windowHeight);
        _down.Clear();
        bool clickWithinFrame = pressedThisFrame && !buttonDown && !IsDown;
        if ((buttonDown || clickWithinFrame) && !_endNextFrame)
        {
            _down.Add((FingerId, position));
        }
        _endNextFrame = clickWithinFrame;
        _tracker.Update(_down, touches);
        // An ended touch is reported where the button came up.
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Ended)
            {
                touches[i] = touches[i] with { Position = position, DeltaPosition = position - touches[i].Position };
            }
        }
    }
}
