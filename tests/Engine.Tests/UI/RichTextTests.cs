/*
 * Checks how RichText.Parse cuts marked-up text into runs of one size, weight and colour, and how
 * a Text label exposes those runs. The table of cases feeds one theory, which flattens each run to
 * a short string through Describe and compares the lists in order. Two separate facts cover alpha
 * and the label's RichText switch.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.UI;

public sealed class RichTextTests : EngineTest
{
    private static readonly Colour s_white = Colour.White;
    /// <summary>
    /// Equals #808080, since hex 80 is 128; alpha is 1 because the table's base colour is opaque.
    /// </summary>
    private static readonly Colour s_grey = new(128 / 255f, 128 / 255f, 128 / 255f, 1f);

    // Each run written as text|size|b or -|colour hex (or "base").
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", new[] { "plain|20|-|base" } },
        { "", Array.Empty<string>() },
        { "a <b>bold</b> b", new[] { "a |20|-|base", "bold|20|b|base", " b|20|-|base" } },
        { "<size=9>Class </size><size=15.75><b>Game.Hand</b></size><size=9> on </size><size=15.75><b>Left</b></size>",
            new[] { "Class |9|-|base", "Game.Hand|15.75|b|base", " on |9|-|base", "Left|15.75|b|base" } },
        { "<size=21>Go</size>\n<size=9><color=#808080>far</size>", new[] { "Go|21|-|base", "\n|20|-|base", "far|9|-|grey" } },
        { "<b><b>x</b>y</b>z", new[] { "xy|20|b|base", "z|20|-|base" } },
        { "<size=9><b>same</b></size><size=9><b> style</b></size>", new[] { "same style|9|b|base" } },
        { "open <b>to the end", new[] { "open |20|-|base", "to the end|20|b|base" } },
        { "</b>stray <i>tag</i> <size=x>bad</size> <color=#12>c</color> 1<2", new[] { "</b>stray <i>tag</i> <size=x>bad</size> <color=#12>c</color> 1<2|20|-|base" } },
        { "<COLOR=\"#808080\">q</color>", new[] { "q|20|-|grey" } },
        { "<size=0>z</size> <color=808080>n</color> <size>e <size=19\">q", new[] { "<size=0>z</size> <color=808080>n</color> <size>e <size=19\">q|20|-|base" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_SplitsMarkupIntoStyledRuns(string markup, string[] expected)
    {
        // An inner close leaves an outer bold on, and neighbours of equal style join, so x and y
        // in the doubly bold case come out as one run "xy".
        List<TextRun> runs = RichText.Parse(markup, 20f, bold: false, s_white);

        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void Parse_ColourTagKeepsTheLabelsAlpha()
    {
        List<TextRun> runs = RichText.Parse("<color=#FF000080>r</color>", 20f, bold: false, new Colour(1f, 1f, 1f, 0.5f));

        // Hex 80 gives 128/255, which is multiplied by the label's 0.5 to about 0.251.
        Assert.Equal(new Colour(1f, 0f, 0f, 0.5f * 128 / 255f), runs[0].Colour);
    }

    [Fact]
    public void TextRuns_FollowTheLabelAndItsRichTextSwitch()
    {
        var label = new SceneObject("label").AddComponent<Text>();
        label.FontSize = 30f;
        label.Value = "<b>x</b>";
        Assert.Equal(new[] { new TextRun("x", 30f, true, s_white) }, label.Runs);

        label.RichText = false;

        // Runs was already read above, so the switch has to replace that result: the tags come
        // back as literal text in one run without bold.
        Assert.Equal(new[] { new TextRun("<b>x</b>", 30f, false, s_white) }, label.Runs);
    }

    private static string Describe(TextRun run)
    {
        // A colour other than the two known ones is printed in full, so a failed comparison shows
        // its value.
        string colour = run.Colour == s_white ? "base" : run.Colour == s_grey ? "grey" : run.Colour.ToString();
        return $"{run.Text}|{run.FontSize.ToString(System.Globalization.CultureInfo.InvariantCulture)}|{(run.Bold ? "b" : "-")}|{colour}";
    }
}
