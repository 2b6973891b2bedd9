/*
 * Checks which graphic a screen point hits, in what order overlapping graphics are returned, and
 * how canvas groups affect hits and drawing. Most tests stack images of the same area and ask
 * EventSystem about one point inside them, so the result depends on sorting order, place in the
 * hierarchy and blocking settings rather than on geometry. RaycastAll lists hits from the topmost
 * down, and Raycast gives the topmost one. The last tests cover group alpha and the question
 * whether a pointer is over the UI.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class RaycastTests : EngineTest
{
    private static readonly Rect s_area = new(100, 100, 200, 200);
    private static readonly Vector2 s_inside = new(150, 150);

    [Fact]
    public void RaycastAll_OrdersBySortingOrderThenLaterInHierarchyOnTop()
    {
        // Made first, so it can come out above the two plain canvases through its sorting order
        // alone.
        Canvas high = Canvas("high", sortingOrder: 5);
        Canvas first = Canvas("first");
        Canvas second = Canvas("second");
        Image highImage = ImageAt(high.Transform, "high image", s_area);
        Image back = ImageAt(first.Transform, "back", s_area);
        Image front = ImageAt(first.Transform, "front", s_area);
        Image later = ImageAt(second.Transform, "later", s_area);
        Canvas popup = Canvas("popup", sortingOrder: 10, parent: back.Transform);
        // With its own order of 10 the popup beats everything, although its parent is the lowest
        // image. The inline canvas below does not override, so its 99 has no effect and it stays
        // just above its parent image.
        popup.OverrideSorting = true;
        Image popupImage = ImageAt(popup.Transform, "popup image", new Rect(-100, -100, 200, 200));
        Canvas inline = Canvas("inline", sortingOrder: 99, parent: front.Transform);
        Image inlineImage = ImageAt(inline.Transform, "inline image", new Rect(-100, -100, 200, 200));

        var hits = new List<Graphic>();
        EventSystem.RaycastAll(s_inside, hits);

        // A nested canvas keeps its parent's order unless it overrides it.
        Assert.Equal(new Graphic[] { popupImage, highImage, later, inlineImage, front, back }, hits);
        Assert.Same(popupImage, EventSystem.Raycast(s_inside));
    }

    /// <summary>
    /// Ways in which a canvas can come later in the hierarchy than one created after it, or, for
    /// DeeperUnderEarlierRoot, than one nested more deeply.
    /// </summary>
    public enum Placement
    {
        RootMovedLast,
        ChildMovedLast,
        DeeperUnderEarlierRoot,
        KeptAcrossScenes,
    }

    // Each case makes the canvas that must end on top first, so creation order alone gets it wrong.
    [Theory]
    [InlineData(Placement.RootMovedLast)]
    [InlineData(Placement.ChildMovedLast)]
    [InlineData(Placement.DeeperUnderEarlierRoot)]
    [InlineData(Placement.KeptAcrossScenes)]
    public void RaycastAll_EqualSortingOrders_LaterInTheHierarchyIsOnTopWhateverTheCreationOrder(Placement placement)
    {
        // Created before the top canvas, so whatever hangs below it comes earlier in the
        // hierarchy, however deep it is.
        SceneObject earlierRoot = new SceneObject("earlier root");
        SceneObject holder = new SceneObject("holder");
        // For ChildMovedLast both canvases get parents under one holder, so that the order of
        // those parents decides, not the order of the canvases among their own siblings.
        Transform? topParent = placement switch
        {
            Placement.ChildMovedLast => new SceneObject("top holder", holder.Transform).Transform,
            _ => null,
        };
        Canvas top = Canvas("top", parent: topParent);
        Transform? bottomParent = placement switch
        {
            Placement.ChildMovedLast => new SceneObject("bottom holder", holder.Transform).Transform,
            Placement.DeeperUnderEarlierRoot => new SceneObject("deep", earlierRoot.Transform).Transform,
            _ => null,
        };
        Canvas bottom = Canvas("bottom", parent: bottomParent);
        // DeeperUnderEarlierRoot needs no step here: its bottom canvas already sits under the
        // earlier root. In the other cases the top canvas is still the earlier one until this
        // switch runs.
        switch (placement)
        {
            case Placement.RootMovedLast:
                top.Transform.SetAsLastSibling();
                break;
            case Placement.ChildMovedLast:
                topParent!.SetAsLastSibling();
                break;
            case Placement.KeptAcrossScenes:
                // The expected order places an object kept across scenes after the roots of the
                // current scene.
                top.SceneObject.KeepAcrossScenes();
                break;
        }
        Image topImage = ImageAt(top.Transform, "top image", s_area);
        Image bottomImage = ImageAt(bottom.Transform, "bottom image", s_area);

        var hits = new List<Graphic>();
        EventSystem.RaycastAll(s_inside, hits);

        Assert.Equal(new Graphic[] { topImage, bottomImage }, hits);
    }

    [Fact]
    public void SiblingOrderChange_ChangesWhichGraphicIsOnTop()
    {
        Canvas canvas = Canvas();
        Image a = ImageAt(canvas.Transform, "a", s_area);
        Image b = ImageAt(canvas.Transform, "b", s_area);
        Assert.Same(b, EventSystem.Raycast(s_inside));

        // No frame runs before the next raycast, so a change of sibling order must take effect at
        // once.
        a.Transform.SetAsLastSibling();

        Assert.Same(a, EventSystem.Raycast(s_inside));
    }

    /// <summary>
    /// Settings for the upper image that decide whether it stops a pointer or lets it through to
    /// the image below.
    /// </summary>
    public enum Cover
    {
        Plain,
        GroupNotBlocking,
        GroupNotInteractable,
        NotRaycastTarget,
        Inactive,
        CanvasNotReceiving,
    }

    [Theory]
    [InlineData(Cover.Plain, "cover")]
    [InlineData(Cover.GroupNotBlocking, "under")]
    [InlineData(Cover.GroupNotInteractable, "cover")]
    [InlineData(Cover.NotRaycastTarget, "under")]
    [InlineData(Cover.Inactive, "under")]
    [InlineData(Cover.CanvasNotReceiving, "under")]
    public void Raycast_CoverOverAnotherGraphic_HitsOrPassesThrough(Cover cover, string expected)
    {
        Canvas lower = Canvas("lower");
        ImageAt(lower.Transform, "under", s_area);
        Canvas upper = Canvas("upper", sortingOrder: 1);
        Image image = ImageAt(upper.Transform, "cover", s_area);
        // Added in each case with its defaults, so Plain also shows that an untouched group does
        // not let the pointer through.
        CanvasGroup group = upper.SceneObject.AddComponent<CanvasGroup>();
        switch (cover)
        {
            case Cover.GroupNotBlocking:
                group.BlocksRaycasts = false;
                break;
            case Cover.GroupNotInteractable:
                // Switching off interaction does not open the group to pointers: the cover is
                // still hit and keeps shielding what lies under it.
                group.Interactable = false;
                break;
            case Cover.NotRaycastTarget:
                image.RaycastTarget = false;
                break;
            case Cover.Inactive:
                image.SceneObject.SetActive(false);
                break;
            case Cover.CanvasNotReceiving:
                upper.ReceivesPointers = false;
                break;
        }

        // The list starts with an entry on purpose. RaycastAll must replace old contents, or the
        // count and the first name checked below would be wrong.
        var all = new List<Graphic> { image };
        EventSystem.RaycastAll(s_inside, all);

        Assert.Equal(expected, EventSystem.Raycast(s_inside)?.SceneObject.Name);
        Assert.Equal(expected, all[0].SceneObject.Name);
        // A cover that is hit does not hide the lower image from the full list, so there are two
        // hits; a cover that lets the pointer through leaves one.
        Assert.Equal(expected == "cover" ? 2 : 1, all.Count);
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesDownTheTreeUntilAGroupIgnoresItsParents()
    {
        Canvas canvas = Canvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        RectTransform panel = Rect(canvas.Transform, "panel", new Vector2(100, 100));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image faded = panel.SceneObject.AddComponent<Image>();
        RectTransform fresh = Rect(panel, "fresh", new Vector2(50, 50));
        CanvasGroup freshGroup = fresh.SceneObject.AddComponent<CanvasGroup>();
        freshGroup.Alpha = 0.8f;
        // Without this the alpha would be 0.5 * 0.5 * 0.8 = 0.2; ignoring the parents leaves the
        // group's own 0.8. The panel's image gets 0.5 * 0.5 = 0.25.
        freshGroup.IgnoreParentGroups = true;
        Image own = fresh.SceneObject.AddComponent<Image>();

        var items = new List<UIDrawItem>();
        Canvas.CollectDrawItems(items);

        Assert.Equal(new[] { faded, own }, items.Select(item => (Graphic)item.Graphic));
        Assert.Equal(new[] { 0.25f, 0.8f }, items.Select(item => item.Alpha));
        // The value asked for a single object must agree with the one collected for drawing.
        Assert.Equal(0.25f, CanvasGroup.AlphaAt(faded.SceneObject));
        Assert.Equal(0.8f, CanvasGroup.AlphaAt(own.SceneObject));
    }

    [Fact]
    public void IsPointerOverUI_AnswersPerFingerAndForTheMouse()
    {
        Canvas canvas = Canvas();
        ImageAt(canvas.Transform, "button", s_area);
        // Finger 3 is on the image, finger 4 is beside it, and finger 7 is never reported, which
        // must answer false rather than fail.
        Engine.Input.ReportTouches(new[]
        {
            new Touch(3, s_inside, Vector2.Zero, TouchPhase.Began),
            new Touch(4, new Vector2(500, 500), Vector2.Zero, TouchPhase.Began),
        });
        Engine.Input.ReportMouse(new Vector2(10, 10), leftButtonDown: false);
        RunFrame();

        Assert.True(EventSystem.IsPointerOverUI(3));
        Assert.False(EventSystem.IsPointerOverUI(4));
        Assert.False(EventSystem.IsPointerOverUI(7));
        // The call without an id stays false although finger 3 is on the image, because the mouse
        // is at (10, 10).
        Assert.False(EventSystem.IsPointerOverUI());

        Engine.Input.ReportMouse(s_inside, leftButtonDown: false);
        RunFrame();

        Assert.True(EventSystem.IsPointerOverUI(EventSystem.MousePointerId));
    }
}
