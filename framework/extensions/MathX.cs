namespace BrasswickTools.Core.Extensions;

public static class MathX
{
    public static bool Inside(float value, float min, float max) => min <= value && value <= max;

    /// <summary>The truncated quotient; <paramref name="r"/> takes the sign of <paramref name="p"/>. A divisor of 0 gives 0, remainder p.</summary>
    public static int EuclidianDivision(int p, int d, out int r)
    {
        if (d == 0)
        {
            r = p;
            return 0;
        }
        int quotient = p / d;
        r = p - quotient * d;
        return quotient;
    }

    /// <summary>
    /// The greatest common divisor of the magnitudes: PGCD(a, 0) is |a| and PGCD(0, 0) is 0, so the
    /// result is never negative. Throws <see cref="OverflowException"/> when it is 2^31.
    /// </summary>
    public static int PGCD(int A, int B)
    {
        uint a = Magnitude(A);
        uint b = Magnitude(B);
        if (a == 0 || b == 0)
        {
            return checked((int)(a | b));
        }
        do
        {
            uint big = Math.Max(a, b);
            a = Math.Min(a, b);
            b = big % a;
        }
        while (b != 0);
        return checked((int)a);
    }

    /// <summary>Maps <paramref name="value"/> from [iMin, iMax] to [fMin, fMax], clamped; 0 progress when iMin equals iMax.</summary>
    public static float Remap(float value, float iMin, float iMax, float fMin, float fMax)
    {
        float t = iMin == iMax ? 0f : Math.Clamp((value - iMin) / (iMax - iMin), 0f, 1f);
        return fMin + (fMax - fMin) * t;
    }

    private static uint Magnitude(int value) => value < 0 ? (uint)-(long)value : (uint)value;
}
