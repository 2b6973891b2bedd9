namespace Engine;

/// <summary>Scalar helpers: interpolation, wrapping, angles in degrees.</summary>
public static class ScalarMath
{
    /// <summary>Tolerance of <see cref="Approximately"/>: relative to the larger value, absolute below 1.</summary>
    public const float Tolerance = 1e-6f;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Where <paramref name="value"/> lies between the two ends, in [0, 1]; 0 when the ends are equal.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Clamp01((value - from) / (to - from));

    /// <summary>Hermite ease between the two ends: zero slope at both, by <paramref name="t"/> clamped to [0, 1].</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return from + (to - from) * t * t * (3f - 2f * t);
    }

    /// <summary>Wraps <paramref name="value"/> into [0, <paramref name="length"/>), also for negative values.</summary>
    public static float Repeat(float value, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        float wrapped = value - MathF.Floor(value / length) * length;
        // Rounding can land exactly on length for values just below a multiple of it.
        return wrapped >= length ? 0f : wrapped;
    }

    /// <summary>Goes from 0 up to <paramref name="length"/> and back down as <paramref name="value"/> grows.</summary>
    public static float PingPong(float value, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        float wrapped = Repeat(value, length * 2f);
        return length - MathF.Abs(wrapped - length);
    }

    /// <summary>The shortest turn from <paramref name="current"/> to <paramref name="target"/>, in degrees in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates angles in degrees the shortest way round.</summary>
    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>Moves toward the target by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveToward(float current, float target, float maxDelta)
    {
        float difference = target - current;
        return MathF.Abs(difference) <= maxDelta ? target : current + MathF.Sign(difference) * maxDelta;
    }

    /// <summary>Moves an angle in degrees toward the target the shortest way round, never past it.</summary>
    public static float MoveTowardAngle(float current, float target, float maxDelta) =>
        MoveToward(current, current + DeltaAngle(current, target), maxDelta);

    /// <summary>True when the two values differ by no more than rounding.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= Tolerance * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
}
