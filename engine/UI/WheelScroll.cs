using System.Numerics;

namespace Engine;

/// <summary>
/// Lets the mouse wheel move <see cref="Content"/> (anchored at the top of this rectangle) up and down
/// while the pointer is over this rectangle and the content is taller than it; the content never
/// leaves a gap at the top or the bottom.
/// </summary>
public class WheelScroll : Component
{
    private RectTransform? _content;
    private float _step = 60f;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float Step
    {
        get => _step;
        set => _step = value;
    }

    /// <summary>How far the content can move: its height beyond this rectangle's, or 0.</summary>
    public float Range => Transform is RectTransform own && _content.IsPresent() ? MathF.Max(0f, _content.Size.Y - own.Size.Y) : 0f;

    protected override void OnStep()
    {
        if (!_content.IsPresent() || Transform is not RectTransform own)
        {
            return;
        }
        float wheel = Input.MouseScrollDelta;
        float y = _content.AnchoredPosition.Y;
        if (wheel != 0f && own.ContainsScreenPoint(Input.MousePosition))
        {
            y -= wheel * _step;
        }
        float clamped = Math.Clamp(y, 0f, Range);
        if (clamped != _content.AnchoredPosition.Y)
        {
            _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, clamped);
        }
    }
}
