/*
 * Holds a colour as four independent floats and converts it to and from bytes, hex text and
 * Vector4. Arithmetic and interpolation work on all four channels, alpha included, and leave
 * results unclamped. Clamping and rounding happen in ToByte, which ToBytes and both hex writers go
 * through. Hex parsing takes the opposite way, packing the digits into one integer and handing its
 * bytes to FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// A colour of four floats, red, green, blue and alpha, normally in [0, 1]. Values outside are kept
/// (for brightening) and clamped only where bytes are made.
/// </summary>
public struct Colour : IEquatable<Colour>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Colour(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public Colour(Vector4 rgba)
        : this(rgba.X, rgba.Y, rgba.Z, rgba.W)
    {
    }

    public static Colour White => new(1f, 1f, 1f);
    public static Colour Black => new(0f, 0f, 0f);
    /// <summary>
    /// Equal to default(Colour), whereas Black is opaque.
    /// </summary>
    public static Colour Clear => new(0f, 0f, 0f, 0f);
    public static Colour Red => new(1f, 0f, 0f);
    public static Colour Green => new(0f, 1f, 0f);
    public static Colour Blue => new(0f, 0f, 1f);
    public static Colour Yellow => new(1f, 1f, 0f);
    public static Colour Cyan => new(0f, 1f, 1f);
    public static Colour Magenta => new(1f, 0f, 1f);
    public static Colour Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Dividing by 255 maps 255 to exactly 1, and ToBytes gives the same bytes back: 128 becomes
    /// about 0.502, then 128 again.
    /// </summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Interpolates every channel by <paramref name="t"/> clamped to [0, 1].</summary>
    public static Colour Lerp(Colour from, Colour to, float t) =>
        new(Vector4.Lerp(from.ToVector4(), to.ToVector4(), ScalarMath.Clamp01(t)));

    public readonly Colour WithAlpha(float alpha) => new(R, G, B, alpha);

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The channels as bytes for the renderer: clamped to [0, 1] and rounded.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"#RRGGBB", upper-case, alpha left out.</summary>
    public readonly string ToHexRgb()
    {
        (byte r, byte g, byte b, _) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>"#RRGGBBAA", upper-case.</summary>
    public readonly string ToHexRgba()
    {
        (byte r, byte g, byte b, byte a) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the "#" may be left out; either case); alpha is 1 without its pair.</summary>
    public static bool TryParseHex(string? text, out Colour colour)
    {
        // A failed parse leaves the caller with transparent black.
        colour = default;
        ReadOnlySpan<char> digits = text is null ? default : text.AsSpan().Trim();
        if (digits.StartsWith("#"))
        {
            digits = digits[1..];
        }
        // The length check keeps the value within the 32 bits of a uint and rejects short forms
        // such as "#FFF".
        if (digits.Length != 6 && digits.Length != 8)
        {
            return false;
        }
        // AllowHexSpecifier alone permits no sign, "0x" prefix or inner white space.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint packed))
        {
            return false;
        }
        if (digits.Length == 6)
        {
            // Moves RGB up one byte and fills in an opaque alpha, so both lengths unpack alike:
            // "#FF8000" gives 0xFF8000, then 0xFF8000FF, read as 255, 128, 0, 255.
            packed = (packed << 8) | 0xFF;
        }
        colour = FromBytes((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
        return true;
    }

    /// <summary>As <see cref="TryParseHex"/>, throwing <see cref="FormatException"/> on anything else.</summary>
    public static Colour ParseHex(string text) =>
        TryParseHex(text, out Colour colour) ? colour : throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA.");

    /// <summary>
    /// Multiplies channel by channel, as for a tint: White changes nothing, and Clear gives zero
    /// for finite channels.
    /// </summary>
    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent. Use WithAlpha afterwards to keep a
    /// chosen alpha.
    /// </summary>
    public static Colour operator *(Colour colour, float factor) => new(colour.ToVector4() * factor);

    public static Colour operator *(float factor, Colour colour) => colour * factor;

    /// <summary>
    /// Alphas add up as well, so two opaque colours give an alpha of 2, kept until bytes are made.
    /// </summary>
    public static Colour operator +(Colour a, Colour b) => new(a.ToVector4() + b.ToVector4());

    /// <summary>
    /// Subtracting one opaque colour from another leaves alpha 0, and channels may go negative.
    /// </summary>
    public static Colour operator -(Colour a, Colour b) => new(a.ToVector4() - b.ToVector4());

    public static bool operator ==(Colour a, Colour b) => a.Equals(b);

    public static bool operator !=(Colour a, Colour b) => !a.Equals(b);

    /// <summary>
    /// Compares exactly, without a tolerance, so colours that give the same bytes can still differ.
    /// A NaN channel makes a colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Colour other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Colour other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// The invariant culture keeps the decimal point a point, so it cannot be confused with the
    /// commas between channels.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    /// <summary>
    /// Clamping first keeps the cast within a byte. MathF.Round takes halves to the even number:
    /// 0.5 gives 127.5, then 128, so Grey is written "#808080".
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(ScalarMath.Clamp01(channel) * 255f);
}
