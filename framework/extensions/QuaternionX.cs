using System.Numerics;

namespace BrasswickTools.Core.Extensions;

public static class QuaternionX
{
    /// <summary>True when the angle between the rotations, in degrees, is within <paramref name="tolerance"/> (either sign).</summary>
    public static bool IsEqualTo(this Quaternion q, Quaternion other, float tolerance)
    {
        float dot = Quaternion.Dot(q, other);
        float angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(MathF.Abs(dot), 1f)) * (180f / MathF.PI);
        return angle * angle <= tolerance * tolerance;
    }

    /// <summary>As <see cref="RandomX.RandomQuaternion"/>.</summary>
    public static Quaternion RandomQuaternion() => RandomX.RandomQuaternion();
}
