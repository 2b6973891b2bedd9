using System.Numerics;

namespace Engine;

/// <summary>
/// Something a canvas draws in its object's rectangle: a colour, and whether pointers can hit it
/// (<see cref="RaycastTarget"/>). The host draws <see cref="DrawColour"/> with the alpha of the canvas
/// groups above (see <see cref="UIDrawItem"/>). Graphics outside a canvas are neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component
{
    private Colour _colour = Colour.White;
    private bool _raycastTarget = true;

    [NonSerialized] private Selectable? _tintSource;

    public Colour Colour
    {
        get => _colour;
        set => _colour = value;
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => UIValue.Set(ref _raycastTarget, value);
    }

    /// <summary>The object's rectangle, or null when the object was made with a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Canvas? Canvas => Canvas.FindCanvas(SceneObject);

    /// <summary>The tint of the control that uses this graphic to show its state (white without one).</summary>
    public Colour Tint => _tintSource.IsPresent() ? _tintSource.CurrentTint : Colour.White;

    /// <summary>The colour to draw: <see cref="Colour"/> times <see cref="Tint"/>, before canvas-group alpha.</summary>
    public Colour DrawColour => _colour * Tint;

    /// <summary>Whether a screen point falls inside the graphic's rectangle as drawn.</summary>
    public virtual bool ContainsScreenPoint(Vector2 screenPoint) => RectTransform is RectTransform rect && rect.ContainsScreenPoint(screenPoint);

    internal void SetTintSource(Selectable? source) => _tintSource = source;

    internal bool HasTintSource(Selectable source) => _tintSource == source;
}
