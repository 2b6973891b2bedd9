/*
 * Checks where GridLayout puts its children and how wide it makes them. BuildGrid makes a fixed
 * two-column grid with three children; each test changes some settings, lets a frame or an
 * explicit rebuild lay it out, and compares screen rectangles. Rectangles are given by their
 * lower-left corner with y growing upwards, so the top row has the larger y.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class GridLayoutTests : EngineTest
{
    // A 400 x 300 grid at (100, 100) with padding 10, cells 100 x 50, spacing 20 x 10, two columns.
    public static TheoryData<GridCorner, GridAxis, Vector2[]> Placements => new()
    {
        { GridCorner.TopLeft, GridAxis.Horizontal, new Vector2[] { new(110, 340), new(230, 340), new(110, 280) } },
        { GridCorner.TopRight, GridAxis.Horizontal, new Vector2[] { new(230, 340), new(110, 340), new(230, 280) } },
        { GridCorner.BottomLeft, GridAxis.Horizontal, new Vector2[] { new(110, 280), new(230, 280), new(110, 340) } },
        { GridCorner.TopLeft, GridAxis.Vertical, new Vector2[] { new(110, 340), new(110, 280), new(230, 340) } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Grid_PlacesChildrenFromTheStartCornerAlongTheAxis(GridCorner corner, GridAxis axis, Vector2[] expectedMins)
    {
        // The first cell's left edge is 100 + 10 = 110 and its bottom edge is 400 - 10 - 50 = 340;
        // the next column starts 120 further right and the next row 60 lower. The start corner
        // changes the filling order within this block, while the block itself stays at the upper
        // left.
        GridLayout grid = BuildGrid(out List<RectTransform> children);
        grid.StartCorner = corner;
        grid.StartAxis = axis;

        RunFrame();

        Assert.Equal(3, children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            AssertNear(new Rect(expectedMins[i].X, expectedMins[i].Y, 100, 50), children[i].ScreenRect);
        }
        // Two columns give 2 * 100 + 20 + 20 = 240, and two rows give 2 * 50 + 10 + 20 = 130,
        // whatever the corner or axis.
        AssertNear(new Vector2(240, 130), grid.PreferredSize);
    }

    [Fact]
    public void Grid_FlexibleColumnsFitTheWidthAndInactiveChildrenAreSkipped()
    {
        GridLayout grid = BuildGrid(out List<RectTransform> children);
        grid.Constraint = GridConstraint.Flexible;
        // With the first child inactive, the other two and the added one fill a single row from
        // its first cell, leaving no gap.
        children[0].SceneObject.SetActive(false);
        RectTransform added = Rect(grid.Transform, "added", new Vector2(5, 5));

        UILayout.Rebuild((RectTransform)grid.Transform);

        // (400 - 20 + 20) / 120 gives three columns.
        AssertNear(new Rect(110, 340, 100, 50), children[1].ScreenRect);
        AssertNear(new Rect(230, 340, 100, 50), children[2].ScreenRect);
        AssertNear(new Rect(350, 340, 100, 50), added.ScreenRect);
    }

    // The same grid of three children: one row across, or two columns stretched over the inner width.
    public static TheoryData<GridConstraint, int, bool, float, Vector2[]> Constraints => new()
    {
        { GridConstraint.FixedRowCount, 1, false, 100, new Vector2[] { new(110, 340), new(230, 340), new(350, 340) } },
        { GridConstraint.FixedColumnCount, 2, true, 180, new Vector2[] { new(110, 340), new(310, 340), new(110, 280) } },
    };

    [Theory]
    [MemberData(nameof(Constraints))]
    public void Grid_ConstraintAndFill_DecideTheColumnsAndTheCellWidth(GridConstraint constraint, int count, bool fillWidth, float cellWidth, Vector2[] expectedMins)
    {
        GridLayout grid = BuildGrid(out List<RectTransform> children);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        // Filling shares the inner width of 380, less one gap of 20, between two columns: 360 / 2
        // = 180, so the second column starts at 110 + 180 + 20 = 310.
        grid.FillWidth = fillWidth;

        RunFrame();

        for (int i = 0; i < children.Count; i++)
        {
            AssertNear(new Rect(expectedMins[i].X, expectedMins[i].Y, cellWidth, 50), children[i].ScreenRect);
        }
    }

    private GridLayout BuildGrid(out List<RectTransform> children)
    {
        Canvas canvas = Canvas();
        Image panel = ImageAt(canvas.Transform, "grid", new Rect(100, 100, 400, 300));
        GridLayout grid = panel.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        grid.Padding = new Padding(10, 10, 10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // The 30 x 30 size differs from the cell size, so a child the grid failed to resize would
        // be noticed. Creation order is the order the tests expect the cells to be filled in.
        children = Enumerable.Range(0, 3).Select(i => Rect(panel.Transform, $"cell {i}", new Vector2(30, 30))).ToList();
        return grid;
    }
}
