using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. The anchors are two points of the
/// parent given as fractions of its size; the element's size is the anchors' span plus
/// <see cref="SizeDelta"/>; the pivot is the fraction of the element that sits at
/// <see cref="AnchoredPosition"/>, measured from the point the anchors give for the pivot.
/// <see cref="Rect"/> is in local units around the pivot. A root canvas maps its units to screen
/// pixels (origin at the bottom-left), so world positions and corners of UI elements are screen pixels.
/// <para>
/// The transform's local position is derived from the layout, and code that moves the transform itself
/// (<see cref="Transform.LocalPosition"/>, <see cref="Transform.Position"/>) moves the anchored position
/// with it. Both are brought in line by every read or write of a rectangle property and for the
/// active elements of every canvas by the UI passes at the start and the end of each frame; between
/// those, only a raw <see cref="Transform.Position"/> read after a screen resize (or of an inactive
/// element) can lag behind.
/// </para>
/// </summary>
public partial class RectTransform : Transform
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = s_half;
    private Vector2 _anchorMax = s_half;
    private Vector2 _pivot = s_half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // The local position the layout last gave the transform; any other value means code moved it.
    private Vector3 _layoutLocalPosition;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Rect parent = Refresh();
            Commit(parent, value, _anchorMax, _pivot, _anchoredPosition, _sizeDelta);
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Rect parent = Refresh();
            Commit(parent, _anchorMin, value, _pivot, _anchoredPosition, _sizeDelta);
        }
    }

    /// <summary>The fraction of the rectangle (0 left or bottom, 1 right or top) it is placed and turned by.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Rect parent = Refresh();
            Commit(parent, _anchorMin, _anchorMax, value, _anchoredPosition, _sizeDelta);
        }
    }

    /// <summary>The pivot's offset from the point the anchors give for it, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return _anchoredPosition;
        }
        set
        {
            Rect parent = Refresh();
            Commit(parent, _anchorMin, _anchorMax, _pivot, value, _sizeDelta);
        }
    }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Rect parent = Refresh();
            Commit(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition, value);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Refresh();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            Rect parent = Refresh();
            Vector2 shift = value - (_anchoredPosition - _sizeDelta * _pivot);
            Commit(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition + shift * (Vector2.One - _pivot), _sizeDelta - shift);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Refresh();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            Rect parent = Refresh();
            Vector2 shift = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            Commit(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition + shift * _pivot, _sizeDelta + shift);
        }
    }

    /// <summary>The rectangle in local units: its minimum corner lies at minus pivot times size.</summary>
    public Rect Rect => ResolveRect();

    public Vector2 Size => ResolveRect().Size;

    /// <summary>The smallest screen-pixel rectangle around the four world corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            Vector2 min = new(corners[0].X, corners[0].Y);
            Vector2 max = min;
            for (int i = 1; i < 4; i++)
            {
                var point = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Sets the width, keeping the anchors, the pivot's place and the height.</summary>
    public void SetWidth(float width)
    {
        Rect parent = Refresh();
        float span = parent.Width * (_anchorMax.X - _anchorMin.X);
        Commit(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition, new Vector2(width - span, _sizeDelta.Y));
    }

    /// <summary>Sets the height, keeping the anchors, the pivot's place and the width.</summary>
    public void SetHeight(float height)
    {
        Rect parent = Refresh();
        float span = parent.Height * (_anchorMax.Y - _anchorMin.Y);
        Commit(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition, new Vector2(_sizeDelta.X, height - span));
    }

    /// <summary>Fills its parent, inset by the given amounts from the left, bottom, right and top edges.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Rect parent = Refresh();
        var offsetMin = new Vector2(left, bottom);
        var offsetMax = new Vector2(-right, -top);
        Vector2 size = offsetMax - offsetMin;
        Commit(parent, Vector2.Zero, Vector2.One, _pivot, offsetMin + size * _pivot, size);
    }

    /// <summary>
    /// Writes the four corners in local units into <paramref name="corners"/>: bottom-left,
    /// top-left, top-right, bottom-right.
    /// </summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        Rect rect = ResolveRect();
        corners[0] = new Vector3(rect.X, rect.Y, 0f);
        corners[1] = new Vector3(rect.X, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.Y, 0f);
    }

    /// <summary>The four corners in world units (screen pixels under a canvas), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 toWorld = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], toWorld);
        }
    }

    /// <summary>Whether a screen point falls inside the rectangle, turned and scaled as it is drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Rect rect = ResolveRect();
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint, Position.Z));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen point in this rectangle's local units (the pivot at the origin).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        ResolveRect();
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint, Position.Z));
        return new Vector2(local.X, local.Y);
    }
}
