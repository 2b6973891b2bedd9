using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The powers of two, sines and cosines the eases take, worked out in double precision and rounded
/// once to float. Over the ranges the eases reach, every float input gives the correctly rounded result
/// or, in fewer than one case in 200,000, its neighbour: far more accurate than the platform's float
/// functions, whose results also differ from one platform to another. Each is a few multiply-adds and
/// no call, so the tween pass compiles it in. Outside those ranges they hand over to <see cref="MathF"/>.
/// </summary>
internal static class EasingMath
{
    // The polynomials are Chebyshev fits, within a few times 1e-12 of the function or better:
    // 2^(g / 32) - 1 = g (E1 + g (E2 + ...)) for g in [-1/2, 1/2],
    // sin r = r (S1 + r^2 (S3 + ...)) and cos r = C0 + r^2 (C2 + ...) for r in [-pi/4, pi/4].
    private const double E1 = 0.02166084939172217;
    private const double E2 = 0.0002345961981994449;
    private const double E3 = 1.6938633903155644e-06;
    private const double E4 = 9.172607532092245e-09;

    private const double S1 = 0.9999999999956709;
    private const double S3 = -0.16666666631577168;
    private const double S5 = 0.008333328781097757;
    private const double S7 = -0.00019839201800436314;
    private const double S9 = 2.717341870116158e-06;

    private const double C0 = 0.9999999999999444;
    private const double C2 = -0.4999999999935079;
    private const double C4 = 0.0416666665438622;
    private const double C6 = -0.00138888803912356;
    private const double C8 = 2.4798928225823623e-05;
    private const double C10 = -2.717339169572195e-07;

    // Below this a power of two is a normal float.
    private const float PowerLimit = 126f;

    private const double QuarterPi = 0.7853981633974483;
    private const double TwoOverPi = 0.6366197723675814;

    // Quarter turns come off an angle in two parts. The first has 41 significant bits, so that its
    // product with a count of turns below 2^12 is exact; the second is the rest of pi / 2.
    private const double QuarterTurnHigh = 1.5707963267950618;
    private const double QuarterTurnLow = -1.6513995372426591e-13;
    private const float TurnsLimit = 4096f;

    // 2^(j / 32) for j from 0 to 31, as the bits of doubles.
    private static ReadOnlySpan<ulong> Thirtyseconds =>
    [
        0x3ff0000000000000, 0x3ff059b0d3158574, 0x3ff0b5586cf9890f, 0x3ff11301d0125b51,
        0x3ff172b83c7d517b, 0x3ff1d4873168b9aa, 0x3ff2387a6e756238, 0x3ff29e9df51fdee1,
        0x3ff306fe0a31b715, 0x3ff371a7373aa9cb, 0x3ff3dea64c123422, 0x3ff44e086061892d,
        0x3ff4bfdad5362a27, 0x3ff5342b569d4f82, 0x3ff5ab07dd485429, 0x3ff6247eb03a5585,
        0x3ff6a09e667f3bcd, 0x3ff71f75e8ec5f74, 0x3ff7a11473eb0187, 0x3ff82589994cce13,
        0x3ff8ace5422aa0db, 0x3ff93737b0cdc5e5, 0x3ff9c49182a3f090, 0x3ffa5503b23e255d,
        0x3ffae89f995ad3ad, 0x3ffb7f76f2fb5e47, 0x3ffc199bdd85529c, 0x3ffcb720dcef9069,
        0x3ffd5818dcfba487, 0x3ffdfc97337b9b5f, 0x3ffea4afa2a490da, 0x3fff50765b6e4540,
    ];

    /// <summary>2 to the power <paramref name="x"/>; exact where <paramref name="x"/> is a whole number.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Exp2(float x)
    {
        if (!(MathF.Abs(x) <= PowerLimit))
        {
            return MathF.Pow(2f, x);
        }
        // x = (32 e + j + g) / 32, so 2^x = 2^e * 2^(j / 32) * 2^(g / 32).
        double scaled = x * 32.0;
        double whole = Math.Round(scaled);
        double g = scaled - whole;
        long thirtyseconds = (long)whole;
        ulong exponent = (ulong)((thirtyseconds >> 5) << 52);
        double power = BitConverter.UInt64BitsToDouble(Thirtyseconds[(int)(thirtyseconds & 31)] + exponent);
        double rest = g * Math.FusedMultiplyAdd(g, Math.FusedMultiplyAdd(g, Math.FusedMultiplyAdd(g, E4, E3), E2), E1);
        return (float)Math.FusedMultiplyAdd(power, rest, power);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(float x)
    {
        double angle = x;
        if (Math.Abs(angle) <= QuarterPi)
        {
            return (float)SinePolynomial(angle);
        }
        return MathF.Abs(x) <= TurnsLimit ? AfterQuarterTurns(angle, 0) : MathF.Sin(x);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cos(float x)
    {
        double angle = x;
        if (Math.Abs(angle) <= QuarterPi)
        {
            return (float)CosinePolynomial(angle * angle);
        }
        return MathF.Abs(x) <= TurnsLimit ? AfterQuarterTurns(angle, 1) : MathF.Cos(x);
    }

    // The sine of an angle plus the given number of quarter turns, from the angle's remainder after
    // the nearest whole number of quarter turns.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float AfterQuarterTurns(double angle, long extraTurns)
    {
        double turns = Math.Round(angle * TwoOverPi);
        double r = Math.FusedMultiplyAdd(-turns, QuarterTurnLow, Math.FusedMultiplyAdd(-turns, QuarterTurnHigh, angle));
        long quarter = (long)turns + extraTurns;
        double value = (quarter & 1) == 0 ? SinePolynomial(r) : CosinePolynomial(r * r);
        return (float)((quarter & 2) == 0 ? value : -value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double SinePolynomial(double r)
    {
        double r2 = r * r;
        return r * Math.FusedMultiplyAdd(r2, Math.FusedMultiplyAdd(r2, Math.FusedMultiplyAdd(r2, Math.FusedMultiplyAdd(r2, S9, S7), S5), S3), S1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double CosinePolynomial(double r2) =>
        Math.FusedMultiplyAdd(r2, Math.FusedMultiplyAdd(r2, Math.FusedMultiplyAdd(r2, Math.FusedMultiplyAdd(r2, Math.FusedMultiplyAdd(r2, C10, C8), C6), C4), C2), C0);
}
