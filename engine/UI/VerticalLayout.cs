using System.Numerics;

namespace Engine;

/// <summary>
/// Stacks its object's active child rectangles from the top down, in sibling order, each as wide as the
/// stack inside its <see cref="Padding"/> and as high as it is (a child carrying a grid takes the
/// grid's preferred height), <see cref="Spacing"/> apart. With <see cref="FitHeight"/> the stack's own
/// height follows its children. The UI pass lays stacks out before grids, inner stacks first, so
/// stacks of stacks fit; <see cref="Rebuild"/> does it at once.
/// </summary>
public class VerticalLayout : Component
{
    private float _spacing;
    private Padding _padding;
    private bool _fitHeight = true;

    [NonSerialized] private readonly List<RectTransform> _children = new();

    public float Spacing
    {
        get => _spacing;
        set => UIValue.SetLayout(ref _spacing, value);
    }

    public Padding Padding
    {
        get => _padding;
        set => UIValue.SetLayout(ref _padding, value);
    }

    public bool FitHeight
    {
        get => _fitHeight;
        set => UIValue.SetLayout(ref _fitHeight, value);
    }

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        if (Transform is not RectTransform own)
        {
            return;
        }
        CollectChildren();
        float y = _padding.Top;
        for (int i = 0; i < _children.Count; i++)
        {
            y += Place(_children[i], y);
            if (i < _children.Count - 1)
            {
                y += _spacing;
            }
        }
        if (_fitHeight)
        {
            own.SetHeight(y + _padding.Bottom);
        }
    }

    protected override void OnEnable() => UISystem.AddStack(this);

    protected override void OnDisable() => UISystem.RemoveStack(this);

    // Returns the child's height.
    private float Place(RectTransform child, float top)
    {
        if (child.AnchorMin != new Vector2(0f, 1f) || child.AnchorMax != Vector2.One)
        {
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = Vector2.One;
        }
        float height = child.SceneObject.GetComponent<GridLayout>() is { Enabled: true } grid ? grid.PreferredSize.Y : child.SizeDelta.Y;
        child.SizeDelta = new Vector2(-_padding.Horizontal, height);
        child.AnchoredPosition = new Vector2(_padding.Left - child.Pivot.X * _padding.Horizontal, -top - (1f - child.Pivot.Y) * height);
        return height;
    }

    private void CollectChildren()
    {
        _children.Clear();
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rect && rect.SceneObject.ActiveSelf && !rect.SceneObject.IsDestroyed)
            {
                _children.Add(rect);
            }
        }
    }
}
