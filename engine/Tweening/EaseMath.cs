using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// 2^x for the exponential and elastic eases, worked out in double precision and rounded once, so it is the
/// correctly rounded float in all but a few cases (fewer than the platform's power function misses). It is
/// compiled into the tween pass, where the platform's function is a call into the C library's general power
/// that costs a tween of those eases a fifth of its step. Beyond the eases' range it is the platform's.
/// </summary>
internal static class EaseMath
{
    private const double Ln2Over32 = 0.02166084939249829;

    // 1.5 * 2^52: a double this large has no fraction bits left.
    private const double Shifter = 6755399441055744.0;

    // Beyond this, the platform's function.
    private const float Exp2Limit = 120f;

    /// <summary>2^(j/32) for j from 0 to 31.</summary>
    private static ReadOnlySpan<double> TwoToTheJOver32 =>
    [
        1.0, 1.0218971486541166, 1.0442737824274138, 1.0671404006768237, 1.0905077326652577, 1.1143867425958924,
        1.1387886347566916, 1.1637248587775775, 1.189207115002721, 1.215247359980469, 1.241857812073484,
        1.2690509571917332, 1.2968395546510096, 1.3252366431597413, 1.3542555469368927, 1.383909881963832,
        1.4142135623730951, 1.4451808069770467, 1.4768261459394993, 1.5091644275934228, 1.5422108254079407,
        1.5759808451078865, 1.6104903319492543, 1.645755478153965, 1.681792830507429, 1.718619298122478,
        1.7562521603732995, 1.7947090750031072, 1.8340080864093424, 1.8741676341103, 1.9152065613971474,
        1.9571441241754002,
    ];

    /// <summary>2 to the power <paramref name="x"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Exp2(float x)
    {
        if (!(Math.Abs(x) <= Exp2Limit))
        {
            return MathF.Pow(2f, x);
        }
        // x = (32n + j) / 32 + r / ln 2, with |r| <= ln 2 / 64, so 2^x = 2^n * 2^(j/32) * e^r. Adding the
        // shifter rounds 32x to a whole number and leaves it in the low bits.
        double scaled = x * 32.0;
        double shifted = scaled + Shifter;
        long steps = (long)BitConverter.DoubleToUInt64Bits(shifted);
        double r = (scaled - (shifted - Shifter)) * Ln2Over32;
        double power = BitConverter.Int64BitsToDouble(((steps >> 5) + 1023) << 52) * TwoToTheJOver32[(int)(steps & 31)];
        double r2 = r * r;
        double er = 1.0 + r + (r2 * (0.5 + (r * 0.16666666666666666))) + (r2 * r2 * 0.041666666666666664);
        return (float)(power * er);
    }
}
