using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>The inspector panel's look: colours, the font, the watch button's icons and the text and grid sizes.</summary>
public class Settings : DataAsset
{
    public Colour button = Colour.White;
    public Colour back = Colour.White;
    public Colour forward = Colour.White;
    public string? basic;
    public string? focus;
    public string? close;
    public float size = 0.75f;
    public float headerFontSize = 21f;
    public float parapgraphFontSize = 12f;

    public float HeaderSize => size * headerFontSize;

    public float ParagraphSize => size * parapgraphFontSize;

    /// <summary>The size of one cell of a panel's field grid.</summary>
    public Vector2 CellSize => new(size * 400f, size * 200f);
}
