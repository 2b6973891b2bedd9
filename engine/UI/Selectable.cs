namespace Engine;

/// <summary>
/// Base of the controls a pointer can work: whether it is <see cref="Interactable"/>, and the state
/// (normal, hovered, pressed, disabled) it shows through the tint of its <see cref="TargetGraphic"/>
/// (the graphic on its own object unless set). A control ignores pointers while it, or a canvas group
/// above it, is not interactable.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Colour _normalColour = Colour.White;
    private Colour _highlightedColour = new(0.96f, 0.96f, 0.96f, 1f);
    private Colour _pressedColour = new(0.78f, 0.78f, 0.78f, 1f);
    private Colour _disabledColour = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NonSerialized] private readonly HashSet<int> _hoveringPointers = new();
    [NonSerialized] private readonly HashSet<int> _pressingPointers = new();

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic.IsPresent() && _targetGraphic.HasTintSource(this))
            {
                _targetGraphic.SetTintSource(null);
            }
            _targetGraphic = value;
            _targetGraphic?.SetTintSource(this);
        }
    }

    public Colour NormalColour
    {
        get => _normalColour;
        set => _normalColour = value;
    }

    public Colour HighlightedColour
    {
        get => _highlightedColour;
        set => _highlightedColour = value;
    }

    public Colour PressedColour
    {
        get => _pressedColour;
        set => _pressedColour = value;
    }

    public Colour DisabledColour
    {
        get => _disabledColour;
        set => _disabledColour = value;
    }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (_pressingPointers.Overlaps(_hoveringPointers))
            {
                return SelectionState.Pressed;
            }
            return _hoveringPointers.Count > 0 ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The tint of the current state, multiplied into the target graphic's colour.</summary>
    public Colour CurrentTint => State switch
    {
        SelectionState.Highlighted => _highlightedColour,
        SelectionState.Pressed => _pressedColour,
        SelectionState.Disabled => _disabledColour,
        _ => _normalColour,
    };

    /// <summary>Interactable itself, enabled on an active object, and under no group that forbids it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.IsInteractableAt(SceneObject);

    public virtual void OnPointerEnter(PointerEvent pointer) => _hoveringPointers.Add(pointer.PointerId);

    public virtual void OnPointerExit(PointerEvent pointer) => _hoveringPointers.Remove(pointer.PointerId);

    public virtual void OnPointerDown(PointerEvent pointer) => _pressingPointers.Add(pointer.PointerId);

    public virtual void OnPointerUp(PointerEvent pointer) => _pressingPointers.Remove(pointer.PointerId);

    protected override void OnCreate()
    {
        TargetGraphic = _targetGraphic ?? GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        _hoveringPointers.Clear();
        _pressingPointers.Clear();
    }
}
