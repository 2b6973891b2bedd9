using System.Numerics;

namespace Engine;

/// <summary>Vector helpers. Angles are in radians, except <see cref="Angle"/> and <see cref="SignedAngle"/> (degrees).</summary>
public static class VectorMath
{
    private const float ZeroLengthSquared = 1e-12f;

    /// <summary>
    /// Turns <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxRadians"/>
    /// and changes its length toward the target's by at most <paramref name="maxLengthDelta"/>. A negative
    /// angle turns away, up to the opposite direction. A zero vector has no direction, so only its length moves.
    /// </summary>
    public static Vector3 TurnToward(Vector3 current, Vector3 target, float maxRadians, float maxLengthDelta)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength * currentLength < ZeroLengthSquared || targetLength * targetLength < ZeroLengthSquared)
        {
            return MoveToward(current, target, maxLengthDelta);
        }
        Vector3 from = current / currentLength;
        Vector3 to = target / targetLength;
        float angle = AngleRadians(from, to);
        float remaining = Math.Clamp(angle - maxRadians, 0f, MathF.PI);
        float length = ScalarMath.MoveToward(currentLength, targetLength, maxLengthDelta);
        if (remaining == 0f)
        {
            return to * length;
        }
        // The new direction lies in the plane of the two, `remaining` radians from the target, on the current's side.
        Vector3 side = from - to * Vector3.Dot(from, to);
        side = side.LengthSquared() < ZeroLengthSquared ? AnyPerpendicular(to) : Vector3.Normalize(side);
        return (to * MathF.Cos(remaining) + side * MathF.Sin(remaining)) * length;
    }

    /// <summary>The vector without its component along <paramref name="normal"/>.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        float normalLengthSquared = normal.LengthSquared();
        if (normalLengthSquared < ZeroLengthSquared)
        {
            return vector;
        }
        return vector - normal * (Vector3.Dot(vector, normal) / normalLengthSquared);
    }

    /// <summary>The component of the vector along <paramref name="direction"/>.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 direction)
    {
        float lengthSquared = direction.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? Vector3.Zero : direction * (Vector3.Dot(vector, direction) / lengthSquared);
    }

    /// <summary>Scales a vector longer than <paramref name="maxLength"/> down to it; shorter ones are returned unchanged.</summary>
    public static Vector3 ClampLength(Vector3 vector, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(lengthSquared)) : vector;
    }

    public static Vector2 ClampLength(Vector2 vector, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(lengthSquared)) : vector;
    }

    /// <summary>Moves toward the target by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveToward(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 difference = target - current;
        float distance = difference.Length();
        return distance <= maxDistance || distance == 0f ? target : current + difference * (maxDistance / distance);
    }

    public static Vector2 MoveToward(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 difference = target - current;
        float distance = difference.Length();
        return distance <= maxDistance || distance == 0f ? target : current + difference * (maxDistance / distance);
    }

    /// <summary>The unsigned angle between two vectors, in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) => AngleRadians(from, to) * Rotation.RadToDeg;

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/> in degrees, positive when turning
    /// about <paramref name="axis"/> by that angle (as <see cref="Quaternion.CreateFromAxisAngle"/> does) carries one toward the other.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Mirrors the vector on the plane through the origin with the given normal (of any length).</summary>
    public static Vector3 Reflect(Vector3 vector, Vector3 normal)
    {
        float normalLengthSquared = normal.LengthSquared();
        if (normalLengthSquared < ZeroLengthSquared)
        {
            return vector;
        }
        return vector - normal * (2f * Vector3.Dot(vector, normal) / normalLengthSquared);
    }

    /// <summary>
    /// Spherical interpolation by <paramref name="t"/> clamped to [0, 1]: the direction turns at an even rate
    /// while the length goes linearly between the two lengths.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = ScalarMath.Clamp01(t);
        float fromLength = from.Length();
        float toLength = to.Length();
        float length = fromLength + (toLength - fromLength) * t;
        if (fromLength * fromLength < ZeroLengthSquared || toLength * toLength < ZeroLengthSquared)
        {
            // One end has no direction: keep the other's.
            Vector3 direction = fromLength >= toLength ? from : to;
            return direction.LengthSquared() < ZeroLengthSquared ? Vector3.Zero : Vector3.Normalize(direction) * length;
        }
        float angle = AngleRadians(from, to);
        Vector3 turned = TurnToward(from / fromLength, to / toLength, angle * t, 0f);
        return turned * length;
    }

    /// <summary>The unsigned angle between two vectors, in radians; 0 when either is zero.</summary>
    public static float AngleRadians(Vector3 from, Vector3 to)
    {
        // atan2 of the cross and dot products stays accurate for nearly parallel vectors, where acos does not.
        float cross = Vector3.Cross(from, to).Length();
        float dot = Vector3.Dot(from, to);
        return cross == 0f && dot == 0f ? 0f : MathF.Atan2(cross, dot);
    }

    /// <summary>A unit vector perpendicular to <paramref name="vector"/> (which must not be zero).</summary>
    public static Vector3 AnyPerpendicular(Vector3 vector)
    {
        Vector3 helper = MathF.Abs(vector.Y) < 0.9f * vector.Length() ? Rotation.Up : Rotation.Right;
        return Vector3.Normalize(Vector3.Cross(helper, vector));
    }
}
