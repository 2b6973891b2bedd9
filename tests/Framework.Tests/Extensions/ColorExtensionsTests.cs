/*
 * Checks the colour helpers: parsing hex text, mixing channels and filling a texture with one
 * colour. Expected values are exact, so a change in rounding or channel order shows up at once.
 */
using BrasswickTools.Core.Extensions;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class ColorExtensionsTests : EngineTest
{
    [Theory]
    [InlineData("FF8000", 255, 128, 0)]
    [InlineData("00ff00", 0, 255, 0)]
    [InlineData("123456 and more", 0x12, 0x34, 0x56)]
    public void HexToColor_ReadsTheFirstSixDigitsWithFullAlpha(string text, byte r, byte g, byte b)
    {
        Assert.Equal(Colour.FromBytes(r, g, b, 255), text.HexToColor());
    }

    [Theory]
    [InlineData("#FF8000", typeof(FormatException))]
    [InlineData("GG0000", typeof(FormatException))]
    [InlineData("FF80", typeof(ArgumentOutOfRangeException))]
    public void HexToColor_NotSixHexDigits_Fails(string text, Type error)
    {
        Assert.Throws(error, () => text.HexToColor());
    }

    [Fact]
    public void WithColorAndAlpha_MixChannels()
    {
        var a = new Colour(0.1f, 0.2f, 0.3f, 0.4f);
        var b = new Colour(0.5f, 0.6f, 0.7f, 0.8f);

        // WithColor takes red, green and blue from b but keeps the alpha 0.4 of a.
        Assert.Equal(new Colour(0.5f, 0.6f, 0.7f, 0.4f), a.WithColor(b));
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f, 0.9f), ColorExtensions.WithAlpha(a, 0.9f));
    }

    [Fact]
    public void ToTexture2D_FillsANewTextureOfThatSizeAndAppliesIt()
    {
        var colour = new Colour(0.2f, 0.4f, 0.6f, 0.8f);

        Texture texture = colour.ToTexture2D(4, 3);

        Assert.Equal((4, 3), (texture.Width, texture.Height));
        Assert.All(texture.Pixels.ToArray(), pixel => Assert.Equal(colour, pixel));
        // A version of 1 shows that the pixels were applied, and just once.
        Assert.Equal(1, texture.Version);
    }
}
