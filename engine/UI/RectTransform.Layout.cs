using System.Numerics;

namespace Engine;

public partial class RectTransform
{
    // Beyond this many pixels a root canvas is moved back onto the screen's centre.
    private const float CanvasPlacementTolerance = 1e-3f;

    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private Action? _dimensionsChanged;
    [NonSerialized] private Vector2 _reportedSize;

    /// <summary>
    /// Raised by the UI pass (start and end of each frame) when the rectangle's size has changed since
    /// the last pass or since the first subscription.
    /// </summary>
    public event Action? DimensionsChanged
    {
        add
        {
            if (_dimensionsChanged is null)
            {
                _reportedSize = Size;
                UISystem.WatchSize(this);
            }
            _dimensionsChanged += value;
        }
        remove
        {
            _dimensionsChanged -= value;
            if (_dimensionsChanged is null)
            {
                UISystem.UnwatchSize(this);
            }
        }
    }

    /// <summary>True while an enabled root canvas on this object sets the rectangle from the screen.</summary>
    public bool IsDrivenByCanvas => DrivingCanvas() is not null;

    internal void AttachCanvas(Canvas canvas) => _canvas = canvas;

    internal void DetachCanvas(Canvas canvas)
    {
        if (_canvas == canvas)
        {
            _canvas = null;
        }
    }

    /// <summary>Brings this transform and its ancestors in line and returns the rectangle in local units.</summary>
    internal Rect ResolveRect()
    {
        if (DrivingCanvas() is Canvas canvas)
        {
            DriveFromScreen(canvas);
            return RectFor(Vector2.Zero);
        }
        Rect parent = ResolveParentRect();
        Sync(parent);
        return RectFor(parent.Size);
    }

    /// <summary>Brings this transform and everything below it in line, top down.</summary>
    internal void SyncTree()
    {
        Rect rect = ResolveRect();
        SyncChildren(rect);
    }

    /// <summary>Raises <see cref="DimensionsChanged"/> when the size differs from the last report.</summary>
    internal void ReportDimensions()
    {
        Vector2 size = Size;
        if (size == _reportedSize)
        {
            return;
        }
        _reportedSize = size;
        if (_dimensionsChanged is Action listeners)
        {
            Lifecycle.Invoke(this, _ => listeners());
        }
    }

    private Rect Refresh() => DrivingCanvas() is not null ? Rect : ResolveParentRectAndSync();

    private Rect ResolveParentRectAndSync()
    {
        Rect parent = ResolveParentRect();
        Sync(parent);
        return parent;
    }

    private Rect ResolveParentRect() => Parent is RectTransform parent ? parent.ResolveRect() : default;

    private Canvas? DrivingCanvas() => _canvas is { Enabled: true, IsDestroyed: false, IsRootCanvas: true } ? _canvas : null;

    private Rect RectFor(Vector2 parentSize)
    {
        Vector2 size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(Rect parent) => parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>Takes up a move made through the transform, or else places the transform from the layout.</summary>
    private void Sync(Rect parent)
    {
        Vector2 reference = AnchorReference(parent);
        Vector3 local = LocalPosition;
        if (local != _layoutLocalPosition)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }
        else
        {
            var placed = new Vector3(reference + _anchoredPosition, local.Z);
            if (placed != local)
            {
                LocalPosition = placed;
                local = placed;
            }
        }
        _layoutLocalPosition = local;
    }

    private void Commit(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (DrivingCanvas() is not null)
        {
            // A root canvas takes its rectangle from the screen; layout writes have no effect.
            return;
        }
        Rect before = RectFor(parent.Size);
        if (anchorMin != _anchorMin || anchorMax != _anchorMax || pivot != _pivot || anchoredPosition != _anchoredPosition || sizeDelta != _sizeDelta)
        {
            UISystem.MarkGeometryChanged();
        }
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Sync(parent);
        Rect after = RectFor(parent.Size);
        if (after != before)
        {
            SyncChildren(after);
        }
    }

    // Inactive subtrees are left for the pass after they are activated (or a read of their rectangle,
    // which resolves its parents first): a hidden panel of thousands of elements then costs nothing.
    private void SyncChildren(Rect rect)
    {
        IReadOnlyList<Transform> children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform element && element.SceneObject.ActiveSelf && element.DrivingCanvas() is null)
            {
                element.Sync(rect);
                element.SyncChildren(element.RectFor(rect.Size));
            }
        }
    }

    private void DriveFromScreen(Canvas canvas)
    {
        float scale = canvas.ScaleFactor;
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (_anchorMin != Vector2.Zero || _anchorMax != Vector2.Zero || _pivot != s_half || _sizeDelta != screen / scale || _anchoredPosition != screen * 0.5f)
        {
            UISystem.MarkGeometryChanged();
        }
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = s_half;
        _sizeDelta = screen / scale;
        _anchoredPosition = screen * 0.5f;

        var centre = new Vector3(screen * 0.5f, 0f);
        if (Parent is null)
        {
            if (LocalPosition != centre || LocalRotation != Quaternion.Identity)
            {
                SetLocalPositionAndRotation(centre, Quaternion.Identity);
            }
            if (LocalScale != new Vector3(scale))
            {
                LocalScale = new Vector3(scale);
            }
        }
        else
        {
            PlaceUnderParent(centre, scale);
        }
        _layoutLocalPosition = LocalPosition;
    }

    private void PlaceUnderParent(Vector3 centre, float scale)
    {
        if (Quaternion.Dot(Rotation, Quaternion.Identity) < 1f - 1e-6f)
        {
            Rotation = Quaternion.Identity;
        }
        Vector3 parentScale = Parent!.LossyScale;
        var localScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, scale / parentScale.Z);
        if (Vector3.DistanceSquared(LocalScale, localScale) > 1e-12f)
        {
            LocalScale = localScale;
        }
        if (Vector3.DistanceSquared(Position, centre) > CanvasPlacementTolerance * CanvasPlacementTolerance)
        {
            Position = centre;
        }
    }
}
