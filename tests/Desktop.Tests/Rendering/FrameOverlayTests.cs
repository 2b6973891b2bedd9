using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class FrameOverlayTests
{
    [Theory]
    [InlineData(960)]
    [InlineData(1024)]
    [InlineData(2160)]
    public void Backing_AnyWindow_SitsSmallInTheBottomLeftCornerBelowTheHints(int windowHeight)
    {
        int size = FrameOverlay.TextSize(windowHeight);
        // A line of text about as wide as the readout's: some 35 letters of ~0.55 em.
        var text = new Vector2(size * 19f, size * 1.2f);

        Rectangle backing = FrameOverlay.Backing(text, size, windowHeight);

        Assert.Equal((0f, (float)windowHeight), (backing.X, backing.Y + backing.Height));
        // The corner button and the level caption lie along the top; the hint text ends some 8% above the bottom.
        Assert.True(backing.Height < windowHeight * 0.04f, $"{backing.Height} px of {windowHeight}");
        Assert.True(backing.Y > windowHeight * 0.9f, $"top at {backing.Y} of {windowHeight}");
    }
}
