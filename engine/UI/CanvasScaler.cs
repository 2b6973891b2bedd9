using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a root canvas so that its layout, authored for <see cref="ReferenceResolution"/>, fits the
/// screen: matching the width at <see cref="MatchWidthOrHeight"/> 0, the height at 1, and a blend of
/// the two in between (geometric, so that halfway between a doubled width and an unchanged height
/// scales by the square root of two).
/// </summary>
public class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(Screen.DefaultWidth, Screen.DefaultHeight);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _matchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => UIValue.SetLayout(ref _referenceResolution, Vector2.Max(value, Vector2.One));
    }

    /// <summary>0 matches the width, 1 the height; clamped to [0, 1].</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => UIValue.SetLayout(ref _matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor => ScaleFor(new Vector2(Screen.Width, Screen.Height), _referenceResolution, _matchWidthOrHeight);

    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        // An empty (minimised) screen keeps the last sensible scale rather than dividing by zero.
        Vector2 size = Vector2.Max(screen, Vector2.One);
        float logWidth = MathF.Log2(size.X / reference.X);
        float logHeight = MathF.Log2(size.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
