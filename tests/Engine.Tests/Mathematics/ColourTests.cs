/*
 * Checks colour parsing, formatting, byte conversion, equality and arithmetic against literal
 * values. Text goes through ParseHex or TryParseHex and back out through ToHexRgba and ToHexRgb,
 * while the other tests build colours from floats and compare the results channel by channel.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class ColourTests : EngineTest
{
    /// <summary>
    /// The leading # is optional, surrounding spaces are ignored and either letter case is read.
    /// Six digits mean full alpha, so FF is appended, and output is in upper case.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", "#FF8000FF")]
    [InlineData("#12AB34CD", "#12AB34CD")]
    [InlineData("#00000000", "#00000000")]
    [InlineData("ffffff", "#FFFFFFFF")]
    [InlineData(" #0a0B0c ", "#0A0B0CFF")]
    public void ParseHex_ThenFormat_RoundTrips(string text, string rgba)
    {
        Colour colour = Colour.ParseHex(text);

        Assert.Equal(rgba, colour.ToHexRgba());
        // The first seven characters are the # and six colour digits, which drops the alpha.
        Assert.Equal(rgba[..7], colour.ToHexRgb());
        Assert.Equal(colour, Colour.ParseHex(colour.ToHexRgba()));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#FF00GG")]
    [InlineData("#FF00001")]
    [InlineData("##FF0000")]
    [InlineData("#-F0000")]
    public void TryParseHex_Malformed_Fails(string? text)
    {
        Assert.False(Colour.TryParseHex(text, out _));
        // Malformed text, null included, must give exactly FormatException, since Assert.Throws
        // does not accept other exception types.
        Assert.Throws<FormatException>(() => Colour.ParseHex(text!));
    }

    [Fact]
    public void ParseHex_Channels_AreBytesOverTwoFiftyFive()
    {
        Colour colour = Colour.ParseHex("#FF800033");

        // Hex 80 is 128, and hex 33 is 51, where 51 / 255 is 0.2.
        Assert.Equal(new Vector4(1f, 128f / 255f, 0f, 0.2f), colour.ToVector4());
        Assert.Equal(colour, new Colour(colour.ToVector4()));
    }

    [Fact]
    public void ToBytes_ClampsAndRounds()
    {
        // Out-of-range channels are clamped to 0 and 255. The rest round to nearest: 0.5 * 255 =
        // 127.5 gives 128 and 0.25 * 255 = 63.75 gives 64, where cutting off would give 127 and
        // 63.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)64), new Colour(1.7f, -0.3f, 0.5f, 0.25f).ToBytes());
    }

    [Fact]
    public void LerpMultiplyAndWithAlpha_WorkPerChannel()
    {
        Assert.Equal(new Colour(0.5f, 0f, 0.5f, 1f), Colour.Lerp(Colour.Red, Colour.Blue, 0.5f));
        // The blend factor is clamped, so 3 gives the end colour and does not run past it.
        Assert.Equal(Colour.Blue, Colour.Lerp(Colour.Red, Colour.Blue, 3f));
        Assert.Equal(new Colour(0.5f, 0f, 0f, 0.5f), Colour.Red * new Colour(0.5f, 1f, 1f, 0.5f));
        Assert.Equal(new Colour(1f, 1f, 1f, 0.25f), Colour.White.WithAlpha(0.25f));
        Assert.Equal(Colour.Clear, Colour.Black.WithAlpha(0f));
    }
    /// <summary>
    /// Each row differs from opaque black in a single channel, so an equality that skipped that
    /// channel would fail its row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 1f)]
    [InlineData(0f, 0.5f, 0f, 1f)]
    [InlineData(0f, 0f, 0.5f, 1f)]
    [InlineData(0f, 0f, 0f, 0.5f)]
    public void Colours_DifferingInOneChannel_AreNotEqual(float r, float g, float b, float a)
    {
        var black = new Colour(0f, 0f, 0f, 1f);
        var other = new Colour(r, g, b, a);

        Assert.False(black.Equals(other));
        Assert.True(black != other);
        Assert.False(black == other);
    }

    [Fact]
    public void Arithmetic_WorksChannelByChannel()
    {
        var a = new Colour(0.5f, 0.5f, 0.5f, 1f);
        var b = new Colour(0.5f, 1f, 0.25f, 0.5f);

        Assert.Equal(new Colour(0.25f, 0.5f, 0.125f, 0.5f), a * b);
        Assert.Equal(new Colour(0.25f, 0.5f, 0.125f, 0.25f), b * 0.5f);
        // Results are not clamped: sums may pass 1 and differences may fall below 0, and alpha is
        // treated like the other channels. The inputs are exact in binary, so exact comparison
        // works.
        Assert.Equal(new Colour(1f, 1.5f, 0.75f, 1.5f), a + b);
        Assert.Equal(new Colour(0f, -0.5f, 0.25f, 0.5f), a - b);
    }
}
