using System.Numerics;

namespace Engine;

/// <summary>
/// A choice among text options. A click opens it (<see cref="IsExpanded"/>): the options then lie
/// in a list below the control, one <see cref="OptionHeight"/> each (the control's own height when 0),
/// at the screen rectangles <see cref="GetOptionScreenRect"/> gives. While it is open, pointers go to
/// the list only: a press and release on an option selects it, and any press closes the list.
/// The <see cref="CaptionText"/> shows the selected option.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private static ref Dropdown? s_expanded => ref EngineState.Current.EventSystem.ExpandedDropdown;

    private readonly List<string> _options = new();
    private int _value;
    private Text? _captionText;
    private float _optionHeight;
    private readonly UIEvent<int> _valueChanged = new();

    /// <summary>The open dropdown, or null; at most one is open.</summary>
    public static Dropdown? Expanded => s_expanded.IsPresent() && s_expanded.IsActiveAndEnabled ? s_expanded : null;

    public UIEvent<int> ValueChanged => _valueChanged;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The selected option's index, clamped to the options (0 without any).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>Each option's height in the list, in canvas units; 0 uses the control's height.</summary>
    public float OptionHeight
    {
        get => _optionHeight;
        set => _optionHeight = Math.Max(0f, value);
    }

    public bool IsExpanded => Expanded == this;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOption(string option)
    {
        _options.Add(option ?? string.Empty);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (string option in options)
        {
            _options.Add(option ?? string.Empty);
        }
        RefreshShownValue();
    }

    /// <summary>Removes every option; the selection goes back to 0 without notice.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (_captionText.IsPresent())
        {
            _captionText.Value = _value < _options.Count ? _options[_value] : string.Empty;
        }
    }

    public void Show()
    {
        if (IsInteractable() && _options.Count > 0)
        {
            s_expanded = this;
        }
    }

    public void Hide()
    {
        if (s_expanded == this)
        {
            s_expanded = null;
        }
    }

    /// <summary>Option <paramref name="index"/>'s place in the open list, in screen pixels.</summary>
    public Rect GetOptionScreenRect(int index)
    {
        if (Transform is not RectTransform rect)
        {
            return default;
        }
        Rect own = rect.ScreenRect;
        float scale = rect.LossyScale.Y;
        float height = _optionHeight > 0f ? _optionHeight * scale : own.Height;
        return new Rect(own.X, own.Y - height * (index + 1), own.Width, height);
    }

    /// <summary>The option under a screen point while the list is open, or -1.</summary>
    public int OptionAt(Vector2 screenPoint)
    {
        for (int i = 0; i < _options.Count; i++)
        {
            if (GetOptionScreenRect(i).Contains(screenPoint))
            {
                return i;
            }
        }
        return -1;
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        int clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        bool changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify)
        {
            _valueChanged.Invoke(_value);
        }
    }
}
