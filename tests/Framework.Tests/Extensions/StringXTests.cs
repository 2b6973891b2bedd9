/*
 * Pins the exact text StringX produces for numbers: digits grouped by a separator, short forms
 * with a suffix, and the suffix alone.
 */
using BrasswickTools.Core.Extensions;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class StringXTests : EngineTest
{
    /// <summary>
    /// The sign takes part in the grouping: -123456 becomes "-,123,456", while -1234 gives
    /// "-1,234". At six digits a dot also stands in front, but a space does not.
    /// </summary>
    [Theory]
    [InlineData(1234567, ",", "1,234,567")]
    [InlineData(123456, " ", "123 456")]
    [InlineData(123456, ".", ".123.456")]
    [InlineData(999, ",", "999")]
    [InlineData(12, ",", "12")]
    [InlineData(0, ",", "0")]
    [InlineData(-1234, ",", "-1,234")]
    [InlineData(-123456, ",", "-,123,456")]
    [InlineData(int.MinValue, "'", "-2'147'483'648")]
    public void SeparateThousands_GroupsFromTheRight(int value, string separator, string expected)
    {
        Assert.Equal(expected, StringX.SeparateThousands(value, separator));
    }

    /// <summary>
    /// Below 1000 the value is rounded to two decimals with a comma, so 12.345 gives "12,35". From
    /// 1000 on it is cut, not rounded, after a point: 123456 gives "123.45K", and 1005 gives "1K"
    /// because its two decimals are zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "0,5")]
    [InlineData(12.345f, "12,35")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(1005f, "1K")]
    [InlineData(1050f, "1.05K")]
    [InlineData(1500f, "1.50K")]
    [InlineData(1234.5f, "1.23K")]
    [InlineData(123456f, "123.45K")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(-123f, "-.12K")]
    public void ToStringFormated_Float_ShortensLargeNumbers(float value, string expected)
    {
        Assert.Equal(expected, StringX.ToStringFormated(value));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(2147483647, "2.14B")]
    [InlineData(-123, "-.12K")]
    public void ToStringFormated_OtherNumberTypes_AgreeWithTheFloatForm(int value, string expected)
    {
        Assert.Equal(expected, StringX.ToStringFormated(value));
        Assert.Equal(expected, StringX.ToStringFormated((double)value));
        Assert.Equal(expected, StringX.ToStringFormated((decimal)value));
    }

    [Fact]
    public void ToStringFormated_LargeDecimalAndDouble_KeepTheirDigits()
    {
        Assert.Equal("1.23T", StringX.ToStringFormated(1234567890123m));
        Assert.Equal("12.34Q", StringX.ToStringFormated(12345678901234567d));
        Assert.Equal("0,25", StringX.ToStringFormated(0.25m));
    }

    /// <summary>
    /// Suffixes build up in steps of five: 11 thousands are 5 + 5 + 1, which gives "KQQ". Zero and
    /// negative counts give an empty string.
    /// </summary>
    [Theory]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(3, "B")]
    [InlineData(4, "T")]
    [InlineData(5, "Q")]
    [InlineData(6, "KQ")]
    [InlineData(10, "QQ")]
    [InlineData(11, "KQQ")]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    public void GetSuffix_CountsThousands(int thousands, string expected)
    {
        Assert.Equal(expected, StringX.GetSuffix(thousands));
    }
}
