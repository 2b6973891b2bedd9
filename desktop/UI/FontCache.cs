using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// The shipped TrueType fonts, rasterised at each pixel size asked for, so text is crisp at every size
/// (a size is loaded once, on first use).
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// The smallest size a font is rasterised at. Below it the accented capitals outgrow the glyph
    /// rows (the library warns of each); smaller text is drawn from this size, scaled down.
    /// </summary>
    public const int MinRasterSize = 16;

    // Latin-1: enough for the game's texts and names with accents.
    private static readonly int[] s_codepoints = Enumerable.Range(32, 224).ToArray();

    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();
    private readonly string _folder;

    public FontCache(string folder)
    {
        _folder = folder;
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    public Font Get(int size, bool bold = false)
    {
        size = Math.Clamp(size, MinRasterSize, 512);
        if (!_fonts.TryGetValue((bold, size), out Font font))
        {
            string path = Path.Combine(_folder, bold ? BoldFile : RegularFile);
            font = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[(bold, size)] = font;
        }
        return font;
    }

    public void Dispose()
    {
        foreach (Font font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
        _fonts.Clear();
    }
}
