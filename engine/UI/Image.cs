namespace Engine;

/// <summary>
/// A picture, or a plain rectangle of <see cref="Graphic.Colour"/> without one, stretched over the
/// object's rectangle. The picture is a <see cref="Engine.Texture"/> made by code, or else named; the
/// host looks a name up among its pictures.
/// </summary>
public class Image : Graphic
{
    private Texture? _texture;
    private string? _picture;
    private ImageFillMethod _fillMethod;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;

    /// <summary>A texture to show; it takes the place of <see cref="Picture"/> while it is present.</summary>
    public Texture? Texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>The picture's resource name; null (with no texture) draws a plain rectangle.</summary>
    public string? Picture
    {
        get => _picture;
        set => _picture = value;
    }

    public ImageFillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>The shown fraction of the picture for a fill method; clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Fit the picture inside the rectangle with its own aspect ratio instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }
}
