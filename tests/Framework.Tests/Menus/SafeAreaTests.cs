/*
 * Checks that a SafeArea component fits its rectangle to the safe part of the screen, expressed in
 * the units of its parent. The constructor sets up a notched screen and a canvas, and each test
 * adds the component to a child that fills that canvas. Layout changes are applied when a frame
 * runs, so tests call RunFrame between a change and its check. A shared counter records how often
 * the change event was raised.
 */
using System.Numerics;
using BrasswickTools.Menus.Utils;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Menus;

public sealed class SafeAreaTests : EngineTest
{
    private readonly RectTransform _parent;
    private int _changes;

    public SafeAreaTests()
    {
        // The safe part leaves 102 units free below and 2436 - 102 - 2202 = 132 above, so a mix-up
        // of top and bottom would show.
        Screen.Set(1125, 2436, safeArea: new Rect(0, 102, 1125, 2202));
        SceneObject canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        _parent = (RectTransform)canvas.Transform;
        // The event belongs to the type and not to one component, so the counter covers every safe
        // area in the test.
        SafeArea.OnSafeAreaChanged += () => _changes++;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void UpdateRect_OnANotchedPhone_CoversTheSafePartWhateverThePivot(float pivotX, float pivotY)
    {
        RectTransform rect = StretchedChild(new Vector2(pivotX, pivotY));
        SafeArea safeArea = rect.SceneObject.AddComponent<SafeArea>();

        Assert.Equal(new Rect(0, 102, 1125, 2202), safeArea.GetScreenSafeAreaRelative(_parent.Size));
        RunFrame();

        AssertNear(new Vector2(0f, 102f), rect.OffsetMin);
        // With anchors stretched over the parent, SizeDelta is the difference in size: 2202 - 2436
        // = -234 in height and nothing in width.
        AssertNear(new Vector2(0f, -234f), rect.SizeDelta);
        Rect screen = rect.ScreenRect;
        AssertNear(new Vector2(0f, 102f), screen.Min);
        AssertNear(new Vector2(1125f, 2202f), screen.Size);
        Assert.Equal(1, _changes);
    }

    /// <summary>
    /// A banner of 150 takes its full height from the rectangle, 2202 - 150 = 2052, and half of it
    /// from y, 102 - 75 = 27.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 27f, 1125f, 2052f)]
    [InlineData(false, 0f, 102f, 1125f, 2202f)]
    public void GetScreenSafeAreaRelative_LeavesOutTheBannerWhenUsingIt(bool usingAdsHeight, float x, float y, float width, float height)
    {
        SafeArea safeArea = StretchedChild(new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<SafeArea>();
        safeArea.usingAdsHeight = usingAdsHeight;
        SafeArea.AdsHeightChanged(150f);

        Assert.Equal(new Rect(x, y, width, height), safeArea.GetScreenSafeAreaRelative(new Vector2(1125f, 2436f)));
        // Half the screen's size in each axis halves every figure.
        Assert.Equal(new Rect(x / 2, y / 2, width / 2, height / 2), safeArea.GetScreenSafeAreaRelative(new Vector2(562.5f, 1218f)));
    }

    [Fact]
    public void ScreenChange_OfTheSafePartAlone_IsFollowed()
    {
        RectTransform rect = StretchedChild(new Vector2(0.5f, 0.5f));
        rect.SceneObject.AddComponent<SafeArea>();
        RunFrame();
        // Drops the event of the first layout, so that the count below belongs to the screen
        // change alone.
        _changes = 0;

        // Width and height stay as they were, so watching the screen size alone would miss this
        // change.
        Screen.Set(1125, 2436, safeArea: new Rect(0, 200, 1125, 2002));
        RunFrame();

        Assert.Equal(1, _changes);
        AssertNear(new Vector2(0f, 200f), rect.ScreenRect.Min);
    }

    [Fact]
    public void DimensionChanges_SeveralInOneFrame_RecomputeOnceAndRaiseOneEvent()
    {
        RectTransform rect = StretchedChild(new Vector2(0.5f, 0.5f));
        rect.SceneObject.AddComponent<SafeArea>();
        RunFrame();
        _changes = 0;

        Screen.Set(1000, 2000, safeArea: new Rect(0, 100, 1000, 1800));
        _parent.SceneObject.AddComponent<CanvasScaler>();
        RunFrame();
        // The second frame would expose a recomputation that had been left over or raised twice.
        RunFrame();

        // The scaler changes the canvas units: the safe area keeps the same fractions of the parent.
        Assert.Equal(1, _changes);
        // Makes sure the scaler really changed the parent's units; otherwise the fractions below
        // could pass as plain pixels. They come from 100 / 2000 = 0.05 and (1800 - 2000) / 2000 =
        // -0.1.
        Assert.NotEqual(2000f, _parent.Size.Y);
        AssertNear(new Vector2(0f, _parent.Size.Y * 0.05f), rect.OffsetMin);
        AssertNear(new Vector2(0f, _parent.Size.Y * -0.1f), rect.SizeDelta);
        AssertNear(new Vector2(0f, 100f), rect.ScreenRect.Min);
    }

    [Fact]
    public void AdsHeightChanged_MarksOnlyTheEnabledSafeAreas()
    {
        SafeArea enabled = StretchedChild(new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<SafeArea>();
        SafeArea disabled = StretchedChild(new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<SafeArea>();
        RunFrame();
        disabled.Enabled = false;
        _changes = 0;

        SafeArea.AdsHeightChanged(100f);

        Assert.Equal(new[] { enabled }, SafeArea.SafeAreas);
        Assert.True(enabled.IsUpdateDue);
        Assert.False(disabled.IsUpdateDue);
        RunFrame();
        Assert.Equal(1, _changes);
        // The usingAdsHeight flag is left at its default, which counts the banner: 102 - 100 / 2 =
        // 52.
        AssertNear(new Vector2(0f, 52f), ((RectTransform)enabled.Transform).OffsetMin);
    }

    /// <summary>
    /// Anchors at zero and one with no SizeDelta make the child fill its parent, so any later
    /// offset comes from the safe area.
    /// </summary>
    private RectTransform StretchedChild(Vector2 pivot)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>("Safe", _parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = pivot;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, was {actual}");
}
