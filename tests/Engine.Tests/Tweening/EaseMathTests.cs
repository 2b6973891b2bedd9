using Engine;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class EaseMathTests
{
    [Theory]
    [InlineData(-10)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(100)]
    public void Exp2_OfAWholeNumber_IsThatPowerOfTwoExactly(int power) =>
        Assert.Equal(MathF.ScaleB(1f, power), EaseMath.Exp2(power));

    [Fact]
    public void Exp2_AcrossTheEasesRange_IsTheRoundedPowerToTheLastFloat()
    {
        // 200,001 points over [-10, 10], the exponents the eases use, against the double power rounded once.
        int inexact = 0;
        for (int i = 0; i <= 200_000; i++)
        {
            float x = -10f + (i / 10_000f);
            float exact = (float)Math.Pow(2.0, x);
            float value = EaseMath.Exp2(x);
            Assert.True(Math.Abs(BitConverter.SingleToInt32Bits(value) - BitConverter.SingleToInt32Bits(exact)) <= 1, $"2^{x:R}: {value:R}, not {exact:R}");
            inexact += value == exact ? 0 : 1;
        }
        // A few values lie within a billionth of a float of halfway between two floats; each comes once for
        // every whole number in the range.
        Assert.True(inexact <= 100, $"{inexact} of 200,001 not correctly rounded");
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(150f)]
    [InlineData(-160f)]
    [InlineData(-130.5f)]
    public void Exp2_BeyondTheEasesRange_IsThePlatformsPower(float x) =>
        Assert.Equal(MathF.Pow(2f, x), EaseMath.Exp2(x));
}
