/*
 * Records one swipe and classifies it on release. Start stores the first point, End stores the
 * last and derives angle, length and direction from the two, and Cancel drops the gesture. The
 * results describe the current swipe only once ended is true.
 */
using System.Numerics;

namespace BrasswickTools.MobileInputs;

/// <summary>A swipe gesture in progress or last finished.</summary>
public sealed class SwipeInfo
{
    public enum Direction
    {
        UP = 0,
        RIGHT = 1,
        DOWN = 2,
        LEFT = 3,
    }

    public Vector2 start;
    public Vector2 end;
    public float angle;
    public float length;
    public Direction direction;
    public bool started;
    public bool ended;
    public bool cancelled;

    public void Start(Vector2 pos)
    {
        start = pos;
        started = true;
        ended = false;
        cancelled = false;
    }

    public void Cancel()
    {
        started = false;
        ended = false;
        cancelled = true;
        start = Vector2.Zero;
        end = Vector2.Zero;
        angle = 0f;
    }

    public void End(Vector2 pos)
    {
        started = false;
        ended = true;
        // Must be stored before Angle and Length run, since both read the start and end fields.
        end = pos;
        angle = Angle();
        length = Length();
        // Arms are tried in order, so the second covers 45 up to 135: a swipe along +x gives 90
        // and RIGHT. A swipe with no movement has angle 0 and counts as UP.
        direction = angle switch
        {
            >= 315f or < 45f => Direction.UP,
            < 135f => Direction.RIGHT,
            < 225f => Direction.DOWN,
            _ => Direction.LEFT,
        };
    }

    /// <summary>The clockwise angle from straight up to the swipe, in degrees in [0, 360).</summary>
    public float Angle()
    {
        Vector2 v = end - start;
        if (v == Vector2.Zero)
        {
            return 0f;
        }
        Vector2 unit = Vector2.Normalize(v);
        float a = MathF.Acos(Math.Clamp(unit.Y, -1f, 1f)) * (180f / MathF.PI);
        return end.X < start.X ? 360f - a : a;
    }

    public float Length() => Vector2.Distance(start, end);
}
