/*
 * Checks that raycasts, draw lists and layout pick up changes to the UI, and that a UI at rest
 * reports none. The raycast theory lays one image over another on two canvases, lets Change apply
 * one named change to the upper one, and expects the lower one to be hit straight away. The other
 * tests compare results before and after a change to visibility, alpha or scaling, or watch
 * UISystem.ChangeVersion across idle frames.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

/// <summary>The UI keeps its draw order, hit tests and layout between changes: every kind of change must reach them.</summary>
public sealed class UIChangeTrackingTests : EngineTest
{
    private static readonly Rect s_area = new(100, 100, 200, 200);
    private static readonly Vector2 s_inside = new(150, 150);

    /// <summary>
    /// Each name must match a case in Change, where it is turned into an action.
    /// </summary>
    public static TheoryData<string> TopGoneChanges => new()
    {
        "hidden",
        "disabled",
        "no raycast target",
        "group lets pointers through",
        "anchored away",
        "moved away by its transform",
        "resized to nothing",
        "canvas ignores pointers",
        "canvas sorted below",
        "moved under a hidden object",
        "sent behind",
    };

    [Theory]
    [MemberData(nameof(TopGoneChanges))]
    public void Raycast_SamePointAfterAChange_SeesTheChangeWithoutAFrame(string change)
    {
        Canvas low = Canvas("low");
        Canvas high = Canvas("high", sortingOrder: 1);
        Image bottom = ImageAt(low.Transform, "bottom", s_area);
        Image top = ImageAt(high.Transform, "top", s_area);
        RunFrame();
        Assert.Same(top, EventSystem.Raycast(s_inside));
        // Asked twice so that an answer kept for this point would be in place before the change; a
        // stale one then fails the checks below.
        Assert.Same(top, EventSystem.Raycast(s_inside));

        Change(change, top, high, bottom);

        // No frame runs between the change and this raycast, so the change itself has to be
        // enough.
        Assert.Same(bottom, EventSystem.Raycast(s_inside));
        var hits = new List<Graphic>();
        EventSystem.RaycastAll(s_inside, hits);
        // Some changes leave the upper image hittable behind the other, so only the first hit is
        // compared.
        Assert.Equal(bottom, hits[0]);
    }

    [Fact]
    public void CollectDrawItems_AfterHidingOrFading_ListsWhatIsShownWithItsAlpha()
    {
        Canvas canvas = Canvas();
        Image a = ImageAt(canvas.Transform, "a", s_area);
        Image b = ImageAt(canvas.Transform, "b", s_area);
        CanvasGroup group = b.SceneObject.AddComponent<CanvasGroup>();
        var items = new List<UIDrawItem>();
        Canvas.CollectDrawItems(items);
        Assert.Equal(new Graphic[] { a, b }, items.Select(i => i.Graphic));

        a.SceneObject.SetActive(false);
        group.Alpha = 0.25f;
        // The list is refilled, not appended to: it held two items and now holds one, carrying the
        // group's alpha.
        Canvas.CollectDrawItems(items);

        Assert.Equal((b, 0.25f), (items.Single().Graphic, items.Single().Alpha));
        a.SceneObject.SetActive(true);
        Canvas.CollectDrawItems(items);
        Assert.Equal(new Graphic[] { a, b }, items.Select(i => i.Graphic));
    }

    [Fact]
    public void IdleFrames_OfASettledUI_ChangeNothing()
    {
        Canvas canvas = Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        RectTransform column = Rect(canvas.Transform, "column", new Vector2(300f, 0f));
        column.SceneObject.AddComponent<VerticalLayout>().Spacing = 4f;
        // A grid inside a column, so one layout is worked out within another, under a scaler as
        // well.
        RectTransform cells = Rect(column, "cells", new Vector2(0f, 0f));
        GridLayout grid = cells.SceneObject.AddComponent<GridLayout>();
        grid.FillWidth = true;
        for (int i = 0; i < 5; i++)
        {
            Rect(cells, "cell " + i, Vector2.One).SceneObject.AddComponent<Image>();
            Rect(column, "row " + i, new Vector2(0f, 30f)).SceneObject.AddComponent<Image>();
        }
        RunFrames(3);
        // Taken after three frames, once the nested layouts have come to rest. From here on, a
        // layout pass that arrives at the same values must not count as a change.
        long settled = UISystem.ChangeVersion;

        RunFrames(3);

        Assert.Equal(settled, UISystem.ChangeVersion);
    }

    [Fact]
    public void Layout_AfterTheScalersReferenceChanges_FollowsOnTheNextFrame()
    {
        Screen.Set(540, 960);
        Canvas canvas = Canvas();
        CanvasScaler scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        // The reference equals the screen, so the scale is 1 and half the width is 270 in both
        // pixels and canvas units.
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        RectTransform half = Rect(canvas.Transform, "half", Vector2.Zero);
        half.AnchorMin = Vector2.Zero;
        half.AnchorMax = new Vector2(0.5f, 1f);
        RunFrame();
        Assert.Equal(270f, half.ScreenRect.Width, 3);

        // Twice the screen on both axes gives a scale of 0.5: the canvas is 1080 units wide, so
        // half of it is 540 units but still 270 pixels. Only Size can show that the layout was
        // redone.
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        RunFrame();

        Assert.Equal(270f, half.ScreenRect.Width, 3);
        Assert.Equal(540f, half.Size.X, 3);
    }

    private static void Change(string change, Image top, Canvas high, Image bottom)
    {
        var rect = (RectTransform)top.Transform;
        // A name without a case changes nothing, so the upper image would still be hit and the
        // test would fail.
        switch (change)
        {
            case "hidden":
                top.SceneObject.SetActive(false);
                break;
            case "disabled":
                top.Enabled = false;
                break;
            case "no raycast target":
                top.RaycastTarget = false;
                break;
            case "group lets pointers through":
                top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "anchored away":
                // Shifts the image to 600 and beyond in x, well clear of the tested point at 150.
                rect.AnchoredPosition += new Vector2(500f, 0f);
                break;
            case "moved away by its transform":
                // Makes the same shift through the plain transform position, a separate route that
                // must be noticed too.
                rect.LocalPosition += new Vector3(500f, 0f, 0f);
                break;
            case "resized to nothing":
                rect.SizeDelta = Vector2.Zero;
                break;
            case "canvas ignores pointers":
                high.ReceivesPointers = false;
                break;
            case "canvas sorted below":
                high.SortingOrder = -1;
                break;
            case "moved under a hidden object":
                // The new parent is hidden before the move and the world position is kept, so only
                // the inactive parent takes the image out of reach.
                SceneObject hidden = SceneObject.Create<RectTransform>("hidden", high.Transform);
                hidden.SetActive(false);
                rect.SetParent(hidden.Transform, keepWorld: true);
                break;
            case "sent behind":
                high.SortingOrder = 0;
                rect.SetParent(bottom.Transform.Parent, keepWorld: true);
                // The image now shares the lower canvas with the other one, and as first sibling
                // it is drawn before it and so lies behind.
                rect.SetAsFirstSibling();
                break;
        }
    }
}
