using System.Numerics;
using System.Reflection;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// The control that shows and edits one tagged member in a component panel. It reads the member's
/// live value every frame (<see cref="Value"/>), writes edits back at once (<see cref="Edit"/>), can
/// take the screen as a wide bar (<see cref="Watch"/>), and removes itself once its component is gone,
/// unless it is a sub-control (<see cref="linked"/>) of a method control. The panel ticks its controls
/// every frame, and a control ticks its own sub-controls.
/// </summary>
public class Agent : Component
{
    public RectTransform self = null!;
    public SizeAnimation? sizeAnim;
    public Button? watchButton;
    public Image? watchButtonBack;
    public Image? watchButtonIcon;
    public Text? noon;
    public Minion? manager;
    public Component? target;
    public bool linked;
    public string field = string.Empty;
    public object? value;
    [NonSerialized] public List<Action> onEdit = new();
    public Vector2 pOffsetMin;
    public Vector2 pOffsetMax;
    public Vector2 pAnchorMin;
    public Vector2 pAnchorMax;
    public Vector2 pPivot;
    public Vector2 pSize;

    [NonSerialized] private FieldInfo? _field;
    [NonSerialized] private FieldProbe? _probe;
    [NonSerialized] private object? _shownStored;

    public virtual void Load()
    {
        if (watchButton.IsPresent())
        {
            watchButton.SceneObject.SetActive(Valid());
            Bind(Watch);
        }
        if (noon.IsPresent())
        {
            noon.Value = field;
        }
    }

    public virtual void Watch()
    {
        Settings? settings = manager?.manager?.settings;
        manager?.manager?.Focus(self);
        Bind(UnWatch);
        ShowWatchButton(settings?.back, settings?.close);
        (pAnchorMin, pAnchorMax, pOffsetMin, pOffsetMax, pPivot, pSize) = (self.AnchorMin, self.AnchorMax, self.OffsetMin, self.OffsetMax, self.Pivot, self.Size);
        self.Pivot = new Vector2(0.5f, 0f);
        self.AnchorMin = Vector2.Zero;
        self.AnchorMax = Vector2.UnitX;
        self.OffsetMin = new Vector2(25f, 0f);
        self.OffsetMax = new Vector2(-25f, 0f);
        self.LocalPosition += new Vector3(0f, 25f, 0f);
        self.SetHeight(200f);
    }

    public virtual void UnWatch()
    {
        Settings? settings = manager?.manager?.settings;
        manager?.manager?.UnFocus();
        Bind(Watch);
        ShowWatchButton(settings?.forward, settings?.focus);
        self.AnchorMin = pAnchorMin;
        self.AnchorMax = pAnchorMax;
        self.OffsetMin = pOffsetMin;
        self.OffsetMax = pOffsetMax;
        self.Pivot = pPivot;
        self.SetWidth(pSize.X);
        self.SetHeight(pSize.Y);
        (pAnchorMin, pAnchorMax, pOffsetMin, pOffsetMax, pPivot, pSize) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Writes <paramref name="v"/> into the member; an int member takes a float rounded (halves to even) and pulses.</summary>
    public virtual void Write(object? v)
    {
        if (!Valid() || Field() is not FieldInfo info)
        {
            return;
        }
        bool converted = false;
        if (info.FieldType == typeof(int) && v is float f)
        {
            v = TextForm.Round(f);
            converted = true;
        }
        info.SetValue(target, v);
        if (converted)
        {
            if (sizeAnim.IsPresent())
            {
                sizeAnim.Play(true);
            }
            value = v;
        }
    }

    public virtual void Edit(object? v)
    {
        value = v;
        Write(v);
        foreach (Action action in onEdit.ToArray())
        {
            action();
        }
    }

    /// <summary>The member's live value, or the stored one without a live component.</summary>
    public virtual object? Value() => Valid() && Field() is FieldInfo info ? info.GetValue(target) : value;

    public virtual void Tick()
    {
        if (Valid())
        {
            if (noon.IsPresent())
            {
                noon.Value = field;
            }
        }
        else if (!linked)
        {
            manager?.Destroy(this);
        }
    }

    /// <summary>The public instance field named <see cref="field"/> on the component's class.</summary>
    public FieldInfo? Field()
    {
        if (target is null)
        {
            return null;
        }
        if (_field is null || _field.Name != field || !_field.DeclaringType!.IsInstanceOfType(target))
        {
            _field = target.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public);
            _probe = null;
        }
        return _field;
    }

    /// <summary>Points the control at another component of the same class, as a reused panel does.</summary>
    public virtual void Rebind(Component component)
    {
        target = component;
        Load();
        ForgetShown();
    }

    /// <summary>
    /// Whether what the control shows may be out of date: the live member changed since the last time this
    /// said so, or without a live component, the stored value is another one. Reads without allocating.
    /// </summary>
    protected bool ShownValueChanged()
    {
        if (Valid() && Field() is FieldInfo info)
        {
            if (_probe is null)
            {
                _probe = FieldProbe.For(info);
            }
            return _probe.Changed(target!);
        }
        if (ReferenceEquals(_shownStored, value) && _shownStored is not null)
        {
            return false;
        }
        _shownStored = value;
        return true;
    }

    /// <summary>The next <see cref="ShownValueChanged"/> says true.</summary>
    protected void ForgetShown()
    {
        _probe?.Forget();
        _shownStored = null;
    }

    /// <summary>Whether the component is live.</summary>
    public bool Valid() => target.IsPresent();

    private void Bind(Action action)
    {
        if (watchButton.IsPresent())
        {
            watchButton.Clicked.RemoveAllListeners();
            watchButton.Clicked.AddListener(action);
        }
    }

    private void ShowWatchButton(Colour? backdrop, string? icon)
    {
        if (watchButtonBack.IsPresent() && backdrop is Colour colour)
        {
            watchButtonBack.Colour = colour;
        }
        if (watchButtonIcon.IsPresent() && icon is not null)
        {
            watchButtonIcon.Picture = icon;
        }
    }
}
