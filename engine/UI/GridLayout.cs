using System.Numerics;

namespace Engine;

/// <summary>
/// Places its object's active child rectangles in a grid of equal cells, in sibling order, from the
/// <see cref="StartCorner"/> along the <see cref="StartAxis"/>, inside the <see cref="Padding"/>.
/// Each child is anchored at the top-left corner, sized to <see cref="CellSize"/> and keeps its pivot;
/// with <see cref="FillWidth"/> the cells are as wide as the columns can be inside the padding.
/// The UI pass lays grids out at the start and the end of each frame; <see cref="Rebuild"/> does it at once.
/// </summary>
public class GridLayout : Component
{
    private static readonly Vector2 s_topLeft = new(0f, 1f);

    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private Padding _padding;
    private bool _fillWidth;

    [NonSerialized] private readonly List<RectTransform> _children = new();

    public Vector2 CellSize
    {
        get => _cellSize;
        set => UIValue.SetLayout(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => UIValue.SetLayout(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => UIValue.SetLayout(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => UIValue.SetLayout(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => UIValue.SetLayout(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => UIValue.SetLayout(ref _constraintCount, Math.Max(1, value));
    }

    public Padding Padding
    {
        get => _padding;
        set => UIValue.SetLayout(ref _padding, value);
    }

    /// <summary>Whether the cells widen or narrow so that the columns fill the grid's width.</summary>
    public bool FillWidth
    {
        get => _fillWidth;
        set => UIValue.SetLayout(ref _fillWidth, value);
    }

    /// <summary>The size the grid's cells, spacing and padding take up with the current children.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            CollectChildren();
            (int columns, int rows) = CountCells(_children.Count);
            float cellWidth = CellWidth(columns);
            return new Vector2(
                _padding.Horizontal + columns * cellWidth + Math.Max(0, columns - 1) * _spacing.X,
                _padding.Vertical + rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y);
        }
    }

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        if (Transform is not RectTransform)
        {
            return;
        }
        CollectChildren();
        (int columns, int rows) = CountCells(_children.Count);
        var cell = new Vector2(CellWidth(columns), _cellSize.Y);
        for (int i = 0; i < _children.Count; i++)
        {
            (int column, int row) = CellOf(i, columns, rows);
            Place(_children[i], column, row, cell);
        }
    }

    protected override void OnEnable() => UISystem.AddGrid(this);

    protected override void OnDisable() => UISystem.RemoveGrid(this);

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

    private (int Columns, int Rows) CountCells(int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }
        int columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => FittingColumns(),
        };
        columns = Math.Clamp(columns, 1, count);
        int rows = _constraint == GridConstraint.FixedRowCount ? Math.Min(_constraintCount, count) : (count + columns - 1) / columns;
        return (columns, rows);
    }

    private float InnerWidth() => ((RectTransform)Transform).Size.X - _padding.Horizontal;

    private float CellWidth(int columns) =>
        _fillWidth && columns > 0 ? Math.Max(0f, (InnerWidth() - (columns - 1) * _spacing.X) / columns) : _cellSize.X;

    private int FittingColumns()
    {
        float width = InnerWidth();
        float step = _cellSize.X + _spacing.X;
        return step <= 0f ? int.MaxValue : (int)MathF.Floor((width + _spacing.X + 1e-3f) / step);
    }

    private (int Column, int Row) CellOf(int index, int columns, int rows)
    {
        (int column, int row) = _startAxis == GridAxis.Horizontal ? (index % columns, index / columns) : (index / rows, index % rows);
        if (_startCorner is GridCorner.TopRight or GridCorner.BottomRight)
        {
            column = columns - 1 - column;
        }
        if (_startCorner is GridCorner.BottomLeft or GridCorner.BottomRight)
        {
            row = rows - 1 - row;
        }
        return (column, row);
    }

    private void Place(RectTransform child, int column, int row, Vector2 cell)
    {
        Vector2 pivot = child.Pivot;
        float x = _padding.Left + column * (cell.X + _spacing.X) + pivot.X * cell.X;
        float y = _padding.Top + row * (cell.Y + _spacing.Y) + (1f - pivot.Y) * cell.Y;
        child.AnchorMin = s_topLeft;
        child.AnchorMax = s_topLeft;
        child.SizeDelta = cell;
        child.AnchoredPosition = new Vector2(x, -y);
    }
}
