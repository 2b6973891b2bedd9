using System.Numerics;

namespace BrasswickTools.TouchInput;

/// <summary>
/// One finger contact, from touch-down to touch-up; the same record reaches every event of it. Each
/// contact has a record of its own, never written again once its finger has lifted, so a handler may
/// keep one (as a key per finger).
/// </summary>
public sealed class FingerTouch
{
    public int id;
    public Vector2 current;
    public Vector2 previous;
    public Vector2 start;

    /// <summary>Scaled seconds the finger was reported moved or stationary.</summary>
    public float holdDuration;

    public bool isOverUI;

    public Vector2 delta => current - previous;

    public Vector2 diff => current - start;
}
