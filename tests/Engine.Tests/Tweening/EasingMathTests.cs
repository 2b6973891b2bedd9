/*
 * Compares the engine's own float versions of 2 to the power of x, sine and cosine with the .NET
 * ones. A dense sweep bounds the error over the supported ranges, whole powers of two have to be
 * exact, and inputs outside the ranges have to give what MathF gives.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class EasingMathTests
{
    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum Function
    {
        Exp2,
        Sin,
        Cos,
    }

    // Each function against the double-precision one rounded to float, at 200,001 points spread over a
    // range: never more than one float away, and that at most once in 10,000 points.
    [Theory]
    [InlineData(Function.Exp2, -10f, 10f)] // what the expo and elastic eases reach
    [InlineData(Function.Exp2, -126f, 126f)]
    [InlineData(Function.Sin, -25f, 25f)] // the sine and elastic eases
    [InlineData(Function.Cos, -4f, 4f)]
    [InlineData(Function.Sin, -4096f, 4096f)]
    [InlineData(Function.Cos, -4096f, 4096f)]
    public void Function_OverItsRange_IsTheRoundedDoubleResultOrItsNeighbour(Function function, float low, float high)
    {
        const int Points = 200_000;
        int neighbours = 0;
        for (int i = 0; i <= Points; i++)
        {
            // Both sides are computed from this same float, so rounding in the position itself
            // does not count as an error of the function.
            float x = low + (high - low) * i / Points;
            (float ours, double exact) = function switch
            {
                Function.Exp2 => (EasingMath.Exp2(x), Math.Pow(2.0, x)),
                Function.Sin => (EasingMath.Sin(x), Math.Sin(x)),
                _ => (EasingMath.Cos(x), Math.Cos(x)),
            };
            float rounded = (float)exact;
            if (ours != rounded)
            {
                Assert.True(ours == MathF.BitIncrement(rounded) || ours == MathF.BitDecrement(rounded), $"{function}({x:R}) gave {ours:R}, not {rounded:R}");
                neighbours++;
            }
        }
        // With 200,000 steps this allows at most 20 results that are one float off.
        Assert.InRange(neighbours, 0, Points / 10_000);
    }

    /// <summary>
    /// The range starts at -126, the exponent of the smallest normal float. ScaleB builds each
    /// power without rounding, so plain equality is the right test.
    /// </summary>
    [Fact]
    public void Exp2_OfAWholeNumber_IsExact()
    {
        for (int k = -126; k <= 126; k++)
        {
            Assert.Equal(MathF.ScaleB(1f, k), EasingMath.Exp2(k));
        }
    }

    /// <summary>
    /// The rows reach past the normal range on both sides: -140 gives a subnormal, 200 overflows to
    /// infinity and -200 underflows to zero.
    /// </summary>
    [Theory]
    [InlineData(127.5f)]
    [InlineData(-140f)]
    [InlineData(200f)]
    [InlineData(-200f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Exp2_OutsideTheNormalFloats_IsThePlatformsPower(float x)
    {
        Assert.Equal(MathF.Pow(2f, x), EasingMath.Exp2(x));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1e6f, float.NaN, float.NaN)] // NaN: the platform's own value
    [InlineData(float.PositiveInfinity, float.NaN, float.NaN)]
    [InlineData(float.NaN, float.NaN, float.NaN)]
    public void SinAndCos_AtZeroAndOutsideTheirRange(float x, float sine, float cosine)
    {
        // NaN in a row means "compare with MathF", not "expect NaN": at 1e6 the platform's sine is
        // an ordinary number.
        Assert.Equal(float.IsNaN(sine) ? MathF.Sin(x) : sine, EasingMath.Sin(x));
        Assert.Equal(float.IsNaN(cosine) ? MathF.Cos(x) : cosine, EasingMath.Cos(x));
    }
}
