using System.Globalization;
using Engine;

namespace BrasswickTools.Core.Extensions;

public static class ColorExtensions
{
    /// <summary>The first six characters as red, green and blue byte pairs ("FF8000…", no "#"); alpha is full.</summary>
    public static Colour HexToColor(this string s) =>
        Colour.FromBytes(HexByte(s, 0), HexByte(s, 2), HexByte(s, 4), 255);

    /// <summary><paramref name="b"/>'s red, green and blue with <paramref name="a"/>'s alpha.</summary>
    public static Colour WithColor(this Colour a, Colour b) => new(b.R, b.G, b.B, a.A);

    public static Colour WithAlpha(this Colour c, float alpha) => new(c.R, c.G, c.B, alpha);

    /// <summary>A new texture of that size with every pixel <paramref name="c"/>, applied so it shows as it is.</summary>
    public static Texture ToTexture2D(this Colour c, int width, int height)
    {
        var texture = new Texture(width, height);
        texture.Fill(c);
        texture.Apply();
        return texture;
    }

    private static byte HexByte(string s, int start) => byte.Parse(s.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
