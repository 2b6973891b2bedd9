using System.Numerics;
using Engine;

namespace Game.Autoplay;

/// <summary>Finger 0 of the engine's touch list, moved by the bot between frames as a player's finger would be.</summary>
public sealed class VirtualFinger
{
    private Vector2 _position;

    public bool IsDown { get; private set; }

    public void Press(Vector2 screen)
    {
        _position = screen;
        IsDown = true;
        Input.ReportTouch(new Touch(0, screen, Vector2.Zero, TouchPhase.Began));
    }

    public void MoveTo(Vector2 screen)
    {
        Vector2 delta = screen - _position;
        _position = screen;
        Input.ReportTouch(new Touch(0, screen, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }

    public void Lift()
    {
        IsDown = false;
        Input.ReportTouch(new Touch(0, _position, Vector2.Zero, TouchPhase.Ended));
    }

    /// <summary>After a lift has been seen by one frame: no finger on the screen.</summary>
    public void Clear() => Input.ClearTouches();
}
