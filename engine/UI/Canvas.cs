namespace Engine;

/// <summary>
/// The root of a tree of UI elements drawn over the 3D scene (a screen overlay). A root canvas (one
/// with no enabled canvas above it) covers the screen: its rectangle is the screen size divided by
/// <see cref="ScaleFactor"/>, centred on the screen, so one canvas unit is <see cref="ScaleFactor"/>
/// pixels. Root canvases draw and take pointers in <see cref="SortingOrder"/> (higher on top), then in
/// hierarchy order. A nested canvas is laid out like any other element and shares its parent's order
/// unless <see cref="OverrideSorting"/> is set. Canvases take pointers unless
/// <see cref="ReceivesPointers"/> is off; no further component is needed for that.
/// The object must carry a <see cref="RectTransform"/>.
/// </summary>
public class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private bool _receivesPointers = true;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => UIValue.Set(ref _sortingOrder, value);
    }

    /// <summary>A nested canvas with this set sorts by its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => UIValue.Set(ref _overrideSorting, value);
    }

    /// <summary>Whether the graphics of this canvas can be hit by pointers.</summary>
    public bool ReceivesPointers
    {
        get => _receivesPointers;
        set => UIValue.Set(ref _receivesPointers, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The scale factor of the last layout pass, so that a pass follows a scaler's change.</summary>
    [NonSerialized] internal float LaidOutScale = float.NaN;

    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The root canvas this one belongs to (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? parent = FindParentCanvas(); parent is not null; parent = parent.FindParentCanvas())
            {
                root = parent;
            }
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit: the root canvas's scaler, or 1 without one.</summary>
    public float ScaleFactor
    {
        get
        {
            Canvas root = RootCanvas;
            CanvasScaler? scaler = root.SceneObject.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>The order this canvas's graphics sort by.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            Canvas? parent = FindParentCanvas();
            return parent is null || _overrideSorting ? _sortingOrder : parent.EffectiveSortingOrder;
        }
    }

    /// <summary>
    /// Fills <paramref name="items"/> with every graphic to draw, back to front: root canvases by sorting
    /// order, then hierarchy order, each canvas's graphics in hierarchy order.
    /// </summary>
    public static void CollectDrawItems(List<UIDrawItem> items) => UIDrawOrder.Collect(items);

    /// <summary>The nearest enabled canvas on an ancestor of <paramref name="obj"/>'s object, or on the object itself.</summary>
    public static Canvas? FindCanvas(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            Canvas? canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is { Enabled: true })
            {
                return canvas;
            }
        }
        return null;
    }

    internal Canvas? FindParentCanvas() => Transform.Parent is Transform parent ? FindCanvas(parent.SceneObject) : null;

    protected override void OnCreate()
    {
        if (Transform is not RectTransform rect)
        {
            throw new InvalidOperationException($"The canvas on '{SceneObject.Name}' needs a RectTransform; create the object with SceneObject.Create<RectTransform>.");
        }
        rect.AttachCanvas(this);
    }

    protected override void OnEnable() => UISystem.AddCanvas(this);

    protected override void OnDisable() => UISystem.RemoveCanvas(this);

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rect)
        {
            rect.DetachCanvas(this);
        }
    }
}
