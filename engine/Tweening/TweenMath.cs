/*
 * Supplies the interpolation and addition delegates that a tween calls with its start value, its
 * end value and its progress. They sit in static fields, so one instance of each is shared and can
 * be recognised by reference.
 */
using System.Numerics;

namespace Engine;

/// <summary>Interpolations of the tweened value types. Progress may leave [0, 1]; they extrapolate.</summary>
internal static class TweenMath
{
    /// <summary>
    /// ValueTween compares this instance by reference to allow a slot, whose pass computes start +
    /// range * eased itself; the two formulas must stay equal.
    /// </summary>
    public static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector4, Vector4, float, Vector4> LerpVector4 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Colour, Colour, float, Colour> LerpColour = static (a, b, t) => new Colour(Vector4.Lerp(a.ToVector4(), b.ToVector4(), t));
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = static (a, b, t) => Slerp(a, b, t);

    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, Vector2> AddVector2 = static (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;
    public static readonly Func<Vector4, Vector4, Vector4> AddVector4 = static (a, b) => a + b;
    public static readonly Func<Colour, Colour, Colour> AddColour = static (a, b) => a + b;

    /// <summary>Turns along the shorter arc from <paramref name="a"/> to <paramref name="b"/>, and on past it when t > 1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        // A quaternion and its negation are the same rotation, so flipping b picks the shorter
        // arc: a dot of -0.5 becomes 0.5, an angle of 60 degrees.
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }
        // Near-equal rotations would divide by a sine close to zero, and rounding can lift the dot
        // above 1, where Acos gives NaN.
        if (dot > 0.9995f)
        {
            return Quaternion.Normalize(a + (b - a) * t);
        }
        float angle = MathF.Acos(dot);
        float sin = MathF.Sin(angle);
        float weightA = MathF.Sin((1f - t) * angle) / sin;
        float weightB = MathF.Sin(t * angle) / sin;
        return Quaternion.Normalize(a * weightA + b * weightB);
    }
}
