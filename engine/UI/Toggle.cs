namespace Engine;

/// <summary>
/// A switch that a click turns on or off, raising <see cref="ValueChanged"/>. Its optional
/// <see cref="Checkmark"/> is shown only while it is on; in a <see cref="ToggleGroup"/> at most one
/// toggle is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;
    private readonly UIEvent<bool> _valueChanged = new();

    public UIEvent<bool> ValueChanged => _valueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
            {
                _group?.Register(this);
            }
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowCheckmark();
    }

    protected override void OnEnable() => _group?.Register(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }
        // In a group that must keep one toggle on, the only toggle that is on stays on.
        if (!value && _group.IsPresent() && !_group.AllowSwitchOff && !_group.ActiveToggles().Any(toggle => toggle != this))
        {
            return;
        }
        _isOn = value;
        ShowCheckmark();
        if (_isOn)
        {
            _group?.NotifyOn(this);
        }
        if (notify)
        {
            _valueChanged.Invoke(_isOn);
        }
    }

    private void ShowCheckmark()
    {
        if (_checkmark.IsPresent())
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
