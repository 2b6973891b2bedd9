/*
 * Checks the arithmetic of RectTransform: how anchors, pivot, anchored position and size delta
 * give a screen rectangle, and how writing one of these values shows in the others. The expected
 * numbers assume a 1080 x 1920 screen unless a test calls Screen.Set, with the origin at the lower
 * left. Elements come from the Rect helper, which centres them on their parent until a test moves
 * the anchors. Many checks read a value straight after a write, while others run a frame first
 * because the result belongs to the layout pass.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : EngineTest
{
    /// <summary>
    /// Size is the anchored span plus the size delta, and the lower-left corner is the anchor's
    /// corner plus position minus delta times pivot. In the last row the width is 1080 - 40 = 1040,
    /// x is 5 + 40 * 0.25 = 15 and y is 5 + 60 * 0.75 = 50.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(970, 1850, 100, 50) },
        { new(0, 1), new(0, 1), new(0.5f), new(100, -100), new(200, 200), new Rect(0, 1720, 200, 200) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), Vector2.Zero, new(0, 100), new Rect(0, 960, 1080, 100) },
        { Vector2.Zero, Vector2.One, new(0.25f, 0.75f), new(5, 5), new(-40, -60), new Rect(15, 50, 1040, 1860) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ScreenRect_FollowsAnchorsPivotPositionAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        Canvas canvas = Canvas();
        var rect = (RectTransform)SceneObject.Create<RectTransform>("panel", canvas.Transform).Transform;

        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        AssertNear(expected, rect.ScreenRect);
        // The transform's position is the pivot's point on the screen, not the corner or the
        // centre; in the third row that is the top-right corner, (1070, 1900).
        Vector2 pivotPoint = expected.Min + expected.Size * pivot;
        AssertNear(pivotPoint, new Vector2(rect.Position.X, rect.Position.Y));
    }

    [Fact]
    public void Offsets_StretchedPanelWithInsets_DeriveSizeAndPositionBothWays()
    {
        Screen.Set(1125, 2436);
        Canvas canvas = Canvas();
        RectTransform panel = Rect(canvas.Transform, "panel", Vector2.Zero);
        // The insets are left, bottom, right and top: the width is 1125 - 5 - 7 = 1113 and the
        // height 2436 - 6 - 8 = 2422.
        panel.Stretch(5, 6, 7, 8);
        AssertNear(new Rect(5, 6, 1113, 2422), panel.ScreenRect);

        panel.OffsetMin = new Vector2(20, 30);
        panel.OffsetMax = new Vector2(-40, -50);

        AssertNear(new Rect(20, 30, 1065, 2356), panel.ScreenRect);
        // The size delta is offset max minus offset min, (-40 - 20, -50 - 30). With a centred
        // pivot the position is the middle of both offsets, so -10 on each axis.
        AssertNear(new Vector2(-60, -80), panel.SizeDelta);
        AssertNear(new Vector2(-10, -10), panel.AnchoredPosition);
        AssertNear(new Vector2(20, 30), panel.OffsetMin);
        AssertNear(new Vector2(-40, -50), panel.OffsetMax);

        // A size delta keeps the anchored position, so with the pivot at the lower-left the offset min stays.
        panel.Pivot = Vector2.Zero;
        panel.OffsetMin = new Vector2(0, 102);
        panel.SizeDelta = new Vector2(0, -234);

        AssertNear(new Rect(0, 102, 1125, 2202), panel.ScreenRect);
        AssertNear(new Vector2(0, 102), panel.OffsetMin);
        // The offset max follows from the other two: 102 - 234 = -132.
        AssertNear(new Vector2(0, -132), panel.OffsetMax);
    }

    /// <summary>
    /// The expected factors fit a reference of 1080 x 1920. At 2160 x 1920 the width ratio is 2 and
    /// the height ratio 1, and a match of 0.5 gives their geometric mean, the square root of 2, not
    /// the average of 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    public void CanvasScaler_BlendsWidthAndHeightMatch(int width, int height, float match, float expected)
    {
        Screen.Set(width, height);
        Canvas canvas = Canvas();
        CanvasScaler scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, screen pixels divided by the factor, so 540
        // x 960 at 0.5 is 1080 x 1920.
        AssertNear(new Vector2(width, height) / expected, canvas.RectTransform.Size);
    }

    [Fact]
    public void ScaledCanvas_PlacesElementsInScreenPixelsAndFollowsScreenResize()
    {
        Screen.Set(540, 960);
        Canvas canvas = Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        RectTransform corner = Rect(canvas.Transform, "corner", new Vector2(100, 100));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;

        // At a factor of 0.5 the 100 units become 50 pixels, so the lower-left corner is at 540 -
        // 50 and 960 - 50.
        AssertNear(new Rect(490, 910, 50, 50), corner.ScreenRect);
        Assert.Equal(new Vector3(540, 960, 0), corner.Position);

        Screen.Set(1080, 1920);
        RunFrame();

        Assert.Equal(new Vector3(1080, 1920, 0), corner.Position);
        AssertNear(new Rect(980, 1820, 100, 100), corner.ScreenRect);
    }

    [Fact]
    public void TransformPosition_WrittenOrRead_StaysInStepWithAnchoredPosition()
    {
        Canvas canvas = Canvas();
        RectTransform parent = Rect(canvas.Transform, "parent", new Vector2(400, 400));
        RectTransform child = Rect(parent, "child", new Vector2(50, 50));
        child.AnchorMin = child.AnchorMax = Vector2.One;

        child.Position = new Vector3(300, 400, 0);
        // The parent's top-right corner is at (540 + 200, 960 + 200), and the anchored position is
        // measured from there.
        AssertNear(new Vector2(300 - 740, 400 - 1160), child.AnchoredPosition);

        child.AnchoredPosition = new Vector2(-10, -10);
        // Resizing the parent moves the child's anchor. The position is read with no frame in
        // between, so it must be brought up to date on reading.
        parent.SizeDelta = new Vector2(200, 200);

        // The child's anchor is the parent's top-right corner, now at (640, 1060).
        Assert.Equal(new Vector3(630, 1050, 0), child.Position);
    }

    [Fact]
    public void Instantiate_UnderDifferentParent_KeepsAnchorsAndAnchoredPosition()
    {
        Canvas canvas = Canvas();
        RectTransform small = Rect(canvas.Transform, "small", new Vector2(100, 100));
        RectTransform large = Rect(canvas.Transform, "large", new Vector2(500, 300));
        RectTransform badge = Rect(small, "badge", new Vector2(20, 20), new Vector2(-5, -5));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;

        var copy = (RectTransform)SceneObject.Instantiate(badge.SceneObject, large).Transform;

        // The copy keeps its inset of 5 and not its place on the screen. The large parent's
        // top-right corner is (790, 1110), so the 20 x 20 copy starts at 785 - 20 and 1105 - 20.
        AssertNear(new Vector2(-5, -5), copy.AnchoredPosition);
        AssertNear(new Rect(765, 1085, 20, 20), copy.ScreenRect);
        AssertNear(new Rect(565, 985, 20, 20), badge.ScreenRect);
    }

    [Fact]
    public void RotatedScaledElement_CornersAndHitTestFollowTheTransform()
    {
        Canvas canvas = Canvas();
        RectTransform pivot = Rect(canvas.Transform, "pivot", new Vector2(10, 10));
        pivot.LocalRotation = Rotation.Euler(0, 0, 90);
        pivot.LocalScale = new Vector3(2, 2, 2);
        RectTransform picture = Rect(pivot, "picture", new Vector2(40, 10), new Vector2(20, 0));

        // Offset 20 along the pivot's x, turned a quarter and doubled: the picture stands above the centre.
        AssertNear(new Rect(530, 960, 20, 80), picture.ScreenRect);
        Assert.True(picture.ContainsScreenPoint(new Vector2(540, 1030)));
        // This point is within the turned picture's height but to the right of its edge at x =
        // 550.
        Assert.False(picture.ContainsScreenPoint(new Vector2(580, 1000)));
    }

    [Theory]
    [InlineData(0.25f, 0.1f, 0.75f, 0.6f, 360, 470)]
    [InlineData(0f, 0f, 1f, 1f, 360, 770)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 360, 770)]
    public void SetWidthAndHeight_WhateverTheAnchors_GiveThatSizeAroundTheSamePivotPlace(
        float minX, float minY, float maxX, float maxY, float expectedX, float expectedY)
    {
        Screen.Set(1000, 2000);
        Canvas canvas = Canvas();
        RectTransform panel = Rect(canvas.Transform, "panel", new Vector2(30, 40), new Vector2(10, 20));
        panel.AnchorMin = new Vector2(minX, minY);
        panel.AnchorMax = new Vector2(maxX, maxY);

        // Between separated anchors the size delta is not the width. In the first case the anchors
        // span 500, so a width of 300 needs a delta of -200. The pivot stays at x = 500 + 10,
        // which puts the left edge at 510 - 150 = 360.
        panel.SetWidth(300);
        panel.SetHeight(500);

        AssertNear(new Rect(expectedX, expectedY, 300, 500), panel.ScreenRect);
    }

    [Fact]
    public void SetWidth_OnStretchedAnchors_KeepsHeightAndPivotPlace()
    {
        Canvas canvas = Canvas();
        RectTransform bar = Rect(canvas.Transform, "bar", new Vector2(0, 200));
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);

        bar.SetWidth(540);

        // The pivot stays at the middle of the bottom edge, so the bar runs from 540 - 270, and
        // the height of 200 is untouched.
        AssertNear(new Rect(270, 0, 540, 200), bar.ScreenRect);
    }

    [Fact]
    public void DimensionsChanged_SeveralChangesInOneFrame_ReportsOnceAtTheNextPass()
    {
        Canvas canvas = Canvas();
        RectTransform panel = Rect(canvas.Transform, "panel", new Vector2(100, 100));
        int reports = 0;
        panel.DimensionsChanged += () => reports++;

        panel.SizeDelta = new Vector2(200, 100);
        panel.SizeDelta = new Vector2(300, 100);
        panel.AnchoredPosition = new Vector2(10, 0);
        RunFrame();
        // Kept apart from the final count, because a total of 1 alone would not tell whether the
        // report came in the first frame or a later one.
        int afterChange = reports;
        RunFrames(3);

        Assert.Equal(1, afterChange);
        Assert.Equal(1, reports);
    }

    /// <summary>
    /// A canvas needs a RectTransform on its object; adding one to an object with a plain transform
    /// must fail with this exception.
    /// </summary>
    [Fact]
    public void Canvas_OnObjectWithPlainTransform_Throws()
    {
        var obj = new SceneObject("plain");

        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Canvas>());
    }

    [Fact]
    public void LayoutPass_ParentResizedWhileAChildIsInactive_PlacesTheChildOnceItIsActiveAgain()
    {
        Canvas canvas = Canvas();
        RectTransform panel = Rect(canvas.Transform, "panel", new Vector2(400, 200));
        RectTransform child = Rect(panel, "child", Vector2.Zero);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        RectTransform grandchild = Rect(child, "grandchild", new Vector2(10, 10));
        grandchild.AnchorMin = Vector2.One;
        grandchild.AnchorMax = Vector2.One;
        // Settles the layout at the old size first, so that the later resize is the one change
        // left to carry over.
        RunFrame();

        child.SceneObject.SetActive(false);
        panel.SizeDelta = new Vector2(800, 200);
        // This pass runs while the child is inactive. The need to place the child again must
        // outlast it, or the child would come back with the old width of 400.
        RunFrame();
        child.SceneObject.SetActive(true);
        RunFrame();

        Assert.Equal(panel.ScreenRect, child.ScreenRect);
        // The grandchild sits on the child's top-right corner, so it proves that the change
        // reaches two levels down: (540 + 400, 960 + 100) = (940, 1060).
        Assert.Equal(new Vector2(panel.ScreenRect.XMax, panel.ScreenRect.YMax), new Vector2(grandchild.Position.X, grandchild.Position.Y));
    }
}
