/*
 * Keeps a number inside a range and mirrors it in the anchors of a fill and a handle. Value, the
 * limits and the whole-number switch lead to Set, which rounds, clamps, stores, updates the
 * anchors and then raises the event. Presses and drags end there too: SetFromPointer turns a
 * screen point into a fraction, and NormalizedValue maps it onto the range. UpdateVisuals reads
 * that fraction back, so the fields must be stored before it runs.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0 and 1 unless set), always
/// clamped, shown by a <see cref="FillRect"/> whose anchors span the filled part of its parent and an
/// optional <see cref="HandleRect"/> anchored at the value. A pointer sets the value where it presses
/// and drags, across the fill's parent (or the slider's own rectangle without a fill).
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private readonly UIEvent<float> _valueChanged = new();

    public UIEvent<float> ValueChanged => _valueChanged;

    public float MinValue
    {
        get => _minValue;
        set
        {
            // A new limit sends the current value through Set again, which can move it and raise
            // the event. With range 0 to 1 and value 0, setting the minimum to 10 gives 1, then
            // the maximum to 20 gives 10: two events.
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        // Equal limits give 0 instead of a division by zero. Swapped limits work too: from 10 down
        // to 0, the value 2.5 gives -7.5 / -10 = 0.75.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable())
        {
            pointer.UseDragThreshold = false;
            SetFromPointer(pointer.Position);
        }
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            SetFromPointer(pointer.Position);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    private bool IsVertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are ordered
        // first.
        float low = Math.Min(_minValue, _maxValue);
        float high = Math.Max(_minValue, _maxValue);
        float wanted = float.IsNaN(value) ? low : value;
        // Rounding sends halves to the even number (2.5 to 2, 3.5 to 4); clamping comes last so
        // that the range wins.
        float clamped = Math.Clamp(_wholeNumbers ? MathF.Round(wanted) : wanted, low, high);
        bool changed = clamped != _value;
        _value = clamped;
        // Runs even for an unchanged value, since a new limit alone moves the fraction, and before
        // the event, so that listeners find value and anchors in step.
        UpdateVisuals();
        if (changed && notify)
        {
            _valueChanged.Invoke(_value);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Measures across the fill's parent, because the fill's own rectangle changes with the
        // value.
        RectTransform? area = _fillRect?.Parent as RectTransform ?? Transform as RectTransform;
        if (area is null)
        {
            return;
        }
        Rect rect = area.Rect;
        Vector2 local = area.ScreenToLocalPoint(screenPoint);
        // With a left edge of -50 and a width of 200, local X 100 gives 150 / 200 = 0.75, or 0.25
        // once reversed. An empty area gives 0.
        float along = IsVertical ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f) : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - along : along;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = IsVertical ? 1 : 0;
        if (_fillRect.IsPresent())
        {
            // Only the slider's axis is set; the other keeps its authored anchors.
            Vector2 min = _fillRect.AnchorMin;
            Vector2 max = _fillRect.AnchorMax;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed, so it grows from the
            // far edge.
            SetAxis(ref min, axis, IsReversed ? 1f - t : 0f);
            SetAxis(ref max, axis, IsReversed ? 1f : t);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect.IsPresent())
        {
            float at = IsReversed ? 1f - t : t;
            Vector2 min = _handleRect.AnchorMin;
            Vector2 max = _handleRect.AnchorMax;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 vector, int axis, float value)
    {
        if (axis == 0)
        {
            vector.X = value;
        }
        else
        {
            vector.Y = value;
        }
    }
}
