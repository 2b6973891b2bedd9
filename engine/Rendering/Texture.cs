namespace Engine;

/// <summary>
/// A picture made by code: a size and its pixels, row 0 at the bottom like the screen. Changes take
/// effect on screen after <see cref="Apply"/>; the host uploads a texture when it is first drawn and
/// again after each apply, and frees it once the texture is destroyed or no longer referenced.
/// </summary>
public sealed class Texture : EngineObject
{
    private readonly Colour[] _pixels;
    private string _name = string.Empty;

    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new Colour[width * height];
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels row by row from the bottom, as last changed (applied or not).</summary>
    public ReadOnlySpan<Colour> Pixels => _pixels;

    /// <summary>Counts the applies; the host re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public Colour GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Colour colour) => _pixels[Index(x, y)] = colour;

    /// <summary>Replaces every pixel; <paramref name="pixels"/> holds exactly <see cref="Width"/> × <see cref="Height"/>, from the bottom row.</summary>
    public void SetPixels(ReadOnlySpan<Colour> pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"A {Width}×{Height} texture takes {_pixels.Length} pixels, not {pixels.Length}.", nameof(pixels));
        }
        pixels.CopyTo(_pixels);
    }

    public void Fill(Colour colour) => Array.Fill(_pixels, colour);

    /// <summary>Makes the pixel changes so far the ones drawn.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}×{Height} texture.");
        }
        return y * Width + x;
    }
}
