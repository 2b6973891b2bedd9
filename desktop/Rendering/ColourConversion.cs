/*
 * Converts an engine colour to raylib's by way of its four bytes.
 */
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

internal static class ColourConversion
{
    public static Color ToRaylib(this Colour colour)
    {
        (byte r, byte g, byte b, byte a) = colour.ToBytes();
        return new Color(r, g, b, a);
    }
}
