/*
 * Checks the integer and float helpers of MathX with tables of arguments and expected results. The
 * rows concentrate on signs, zeros, range ends and the smallest int, where such helpers most
 * easily go wrong.
 */
using BrasswickTools.Core.Extensions;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class MathXTests : EngineTest
{
    [Theory]
    [InlineData(7, 2, 3, 1)]
    [InlineData(-7, 2, -3, -1)]
    [InlineData(7, -2, -3, 1)]
    [InlineData(6, 3, 2, 0)]
    [InlineData(5, 0, 0, 5)]
    public void EuclidianDivision_TruncatesAndKeepsTheDividendsSign(int p, int d, int quotient, int remainder)
    {
        // For -7 and 2 the quotient is -3 and the remainder -1, since -3 * 2 - 1 = -7. A divisor
        // of 0 does not throw: it gives 0 and leaves the dividend as remainder.
        Assert.Equal(quotient, MathX.EuclidianDivision(p, d, out int r));
        Assert.Equal(remainder, r);
    }

    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(18, 12, 6)]
    [InlineData(17, 5, 1)]
    [InlineData(7, 7, 7)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 9, 9)]
    [InlineData(9, 0, 9)]
    [InlineData(-12, 18, 6)]
    [InlineData(-12, -18, 6)]
    [InlineData(int.MinValue, 6, 2)]
    public void PGCD_AnyArguments_IsTheDivisorOfTheMagnitudes(int a, int b, int expected)
    {
        Assert.Equal(expected, MathX.PGCD(a, b));
    }

    [Fact]
    public void PGCD_ResultTooLarge_Overflows()
    {
        // The magnitude of int.MinValue is 2147483648, one more than an int can hold. With 6 as
        // the other argument the result is 2, which fits.
        Assert.Throws<OverflowException>(() => MathX.PGCD(int.MinValue, 0));
        Assert.Throws<OverflowException>(() => MathX.PGCD(int.MinValue, int.MinValue));
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(20f, 0f, 10f, 100f, 200f, 200f)]
    [InlineData(-5f, 0f, 10f, 100f, 200f, 100f)]
    [InlineData(5f, 10f, 0f, 100f, 200f, 150f)]
    [InlineData(3f, 4f, 4f, 100f, 200f, 100f)]
    [InlineData(5f, 4f, 4f, 100f, 200f, 100f)]
    public void Remap_StaysWithinTheTargetRange(float value, float iMin, float iMax, float fMin, float fMax, float expected)
    {
        // Values outside the input range are clamped, a reversed input range still maps 5 to 150,
        // and an input range of zero width gives the lower target end.
        Assert.Equal(expected, MathX.Remap(value, iMin, iMax, fMin, fMax), 4);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    [InlineData(0.999f, false)]
    [InlineData(3.001f, false)]
    public void Inside_IncludesBothBounds(float value, bool expected)
    {
        Assert.Equal(expected, MathX.Inside(value, 1f, 3f));
    }
}
