/*
 * Checks that vertical and grid layouts size themselves from their children and then stack them
 * downwards. One test nests layouts and lets a frame do the rebuild, while the other calls the
 * rebuild directly and checks that an inactive child is skipped.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class VerticalLayoutTests : EngineTest
{
    [Fact]
    public void Rebuild_StackOfAStackAndAGrid_FitsInnerHeightsThenPlacesThemTopDown()
    {
        RectTransform outer = Rect(Canvas().Transform, "outer", new Vector2(400, 0), new Vector2(0, 300));
        outer.Pivot = new Vector2(0.5f, 1f);
        outer.SceneObject.AddComponent<VerticalLayout>().Padding = new Padding(10, 10, 5, 5);
        RectTransform inner = Rect(outer, "inner", new Vector2(0, 0));
        inner.SceneObject.AddComponent<VerticalLayout>().Spacing = 4;
        Rect(inner, "a", new Vector2(50, 30));
        Rect(inner, "b", new Vector2(50, 20));
        RectTransform grid = Rect(outer, "grid", new Vector2(0, 0));
        GridLayout layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 40);
        for (int i = 0; i < 5; i++)
        {
            Rect(grid, $"cell {i}", new Vector2(10, 10));
        }

        RunFrame();

        // The width is 400 less 10 of padding on each side, and the height is 30 + 4 + 20.
        Assert.Equal(new Vector2(380, 54), inner.Size);
        // Three 100-wide cells fit in 380, so five cells need two rows of 40.
        Assert.Equal(new Vector2(380, 80), grid.Size);
        Assert.Equal(5 + 54 + 80 + 5, outer.Size.Y);
        Rect top = inner.ScreenRect;
        Assert.Equal(outer.ScreenRect.X + 10, top.X, 3);
        // Screen y grows upwards, so the top padding is subtracted from YMax and each later child
        // sits at a lower y.
        Assert.Equal(outer.ScreenRect.YMax - 5, top.YMax, 3);
        Assert.Equal(top.Y, grid.ScreenRect.YMax, 3);
        // The second child starts below the first one's height of 30 and the spacing of 4.
        Assert.Equal(top.YMax - 30 - 4, ((RectTransform)inner.GetChild(1)).ScreenRect.YMax, 3);
    }

    [Fact]
    public void Rebuild_InactiveChild_TakesNoRoom()
    {
        RectTransform stack = Rect(Canvas().Transform, "stack", new Vector2(200, 0));
        stack.SceneObject.AddComponent<VerticalLayout>();
        Rect(stack, "shown", new Vector2(10, 30));
        Rect(stack, "hidden", new Vector2(10, 50)).SceneObject.SetActive(false);

        UILayout.Rebuild(stack);

        Assert.Equal(30, stack.Size.Y);
    }
}
