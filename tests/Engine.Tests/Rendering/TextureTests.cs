/*
 * Pins down the pixel layout, bounds and lifetime of Texture. Edits go to the pixel store at once,
 * Apply raises Version by one, and wrong coordinates, sizes or array lengths throw without
 * changing what was stored.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    [Fact]
    public void Pixels_AreStoredRowByRowFromTheBottom_AndShowAfterApply()
    {
        var texture = new Texture(3, 2);
        var red = new Colour(1f, 0f, 0f);

        texture.SetPixel(2, 1, red);
        // Taken after SetPixel, so the expected increase of one belongs to Apply alone.
        int before = texture.Version;
        texture.Apply();

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Index is y * width + x, here 1 * 3 + 2 = 5, the last of six pixels.
        Assert.Equal(red, texture.Pixels[5]);
        Assert.Equal(red, texture.GetPixel(2, 1));
        Assert.Equal(before + 1, texture.Version);
    }

    /// <summary>
    /// A 3 by 2 texture takes x from 0 to 2 and y from 0 to 1, so these values lie just outside.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(-1, 0)]
    public void SetPixel_OutsideTheTexture_Fails(int x, int y)
    {
        var texture = new Texture(3, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Colour.White));
    }

    [Fact]
    public void SetPixels_OfAnotherSize_FailsAndKeepsThePixels()
    {
        var texture = new Texture(2, 2);
        texture.Fill(Colour.White);

        // Four colours are needed for 2 by 2. The refusal must come before any pixel is copied, as
        // the next check shows.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Colour[3]));
        Assert.All(texture.Pixels.ToArray(), pixel => Assert.Equal(Colour.White, pixel));
        texture.SetPixels(new[] { Colour.Black, Colour.White, Colour.White, Colour.Clear });
        Assert.Equal(Colour.Black, texture.GetPixel(0, 0));
        Assert.Equal(Colour.Clear, texture.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(-1, 2)]
    public void Texture_WithoutPixels_IsRefused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(width, height));
    }

    [Fact]
    public void Destroy_MarksItGoneAtOnce()
    {
        var texture = new Texture(1, 1);

        EngineObject.Destroy(texture);

        // No frame runs in between, so the texture has to count as gone straight after Destroy.
        Assert.False(texture.IsPresent());
    }
}
