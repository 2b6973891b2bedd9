/*
 * Checks where TextLayout puts pieces of text, using a made-up measure in place of a font so that
 * positions can be worked out by hand. Run makes plain white text of size 20, so a character is 10
 * wide at scale 1 and a line is 23 high. Each test passes in an empty list, which Layout fills
 * with placed pieces.
 */
using System.Numerics;
using Desktop.UI;
using Engine;
using Xunit;

namespace Desktop.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is half the size wide.
    private static readonly TextLayout s_layout = new((text, size, _) => text.Length * size * 0.5f);
    private static readonly Colour s_white = Colour.White;

    [Fact]
    public void Layout_WordsPastTheWidth_WrapOntoNewLines()
    {
        var pieces = new List<TextPiece>();

        // 10 pixels per character, 100 pixels wide: "one two " is 80, "three" would end at 130.
        s_layout.Layout(new[] { Run("one two three four") }, 1f, new Rect(0f, 0f, 100f, 200f), TextAlignment.TopLeft, wrap: true, 1f, pieces);

        // The space at the break is dropped. "three four" is exactly 100 wide, so a line that just
        // fills the width does not wrap.
        Assert.Equal(new[] { "one two", "three four" }, pieces.Select(p => p.Text));
        Assert.Equal(new Vector2(0f, 0f), pieces[0].Position);
        Assert.Equal(new Vector2(0f, 23f), pieces[1].Position);
    }

    /// <summary>
    /// "ab" is 20 wide and 23 high in a rectangle of 120 by 200, so the centre gives (120 - 20) / 2
    /// = 50 and (200 - 23) / 2 = 88.5.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 50f, 88.5f)]
    [InlineData(TextAlignment.BottomRight, 100f, 177f)]   // a line takes 1.15 times its size
    public void Layout_Alignment_PlacesTheLineInTheRectangle(TextAlignment alignment, float x, float y)
    {
        var pieces = new List<TextPiece>();

        s_layout.Layout(new[] { Run("ab") }, 1f, new Rect(0f, 0f, 120f, 200f), alignment, wrap: true, 1f, pieces);

        TextPiece piece = Assert.Single(pieces);
        Assert.Equal(x, piece.Position.X, 0.01f);
        Assert.Equal(y, piece.Position.Y, 0.01f);
    }

    [Fact]
    public void Layout_StyledRunsAndLineBreaks_KeepStylesApartAndScaleSizes()
    {
        var pieces = new List<TextPiece>();
        TextRun[] runs = { Run("Hi "), new TextRun("there", 10f, true, Colour.Red), Run("\nnext") };

        s_layout.Layout(runs, 2f, new Rect(0f, 0f, 1000f, 500f), TextAlignment.TopLeft, wrap: false, 1f, pieces);

        Assert.Equal(new[] { "Hi", "there", "next" }, pieces.Select(p => p.Text));
        Assert.Equal(new[] { 40f, 20f, 40f }, pieces.Select(p => p.Size));
        Assert.True(pieces[1].Bold);
        // "Hi " is three characters of 20 at scale 2: the space is cut from the piece's text but
        // still moves the next one along.
        Assert.Equal(60f, pieces[1].Position.X, 0.01f);
        Assert.Equal(20f, pieces[1].Position.Y, 0.01f);   // smaller text sits on the line's bottom
        // The first line's height follows its largest text: 40 × 1.15 = 46.
        Assert.Equal(46f, pieces[2].Position.Y, 0.01f);
    }

    private static TextRun Run(string text) => new(text, 20f, false, s_white);
}
