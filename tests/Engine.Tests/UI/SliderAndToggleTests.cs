/*
 * Drives sliders, toggles and toggle groups through property writes and simulated touches, then
 * checks their values, their change events and what they show. The constructor builds the canvas
 * on which the tests place their controls in screen pixels, so touch positions can be read off the
 * rectangles. Where events matter, a listener appends to a local list, which makes both the order
 * and the absence of notifications part of the check.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class SliderAndToggleTests : EngineTest
{
    private readonly Canvas _canvas;

    public SliderAndToggleTests()
    {
        _canvas = Canvas();
    }

    [Fact]
    public void SliderValue_IsClampedRoundedAndNotifiesOnlyOnChange()
    {
        Slider slider = ControlAt<Slider>(_canvas.Transform, "slider", new Rect(0, 0, 400, 40));
        var seen = new List<float>();
        slider.ValueChanged.AddListener(seen.Add);

        // Clamped to 1, so the next write of 1 is no change and stays silent.
        slider.Value = 1.5f;
        slider.Value = 1f;
        slider.Value = -2f;
        slider.SetValueWithoutNotify(0.25f);
        // Raising the minimum pushes the silently set 0.25 up to 0.5, and that forced change does
        // notify.
        slider.MinValue = 0.5f;
        Assert.Equal(0.5f, slider.Value);
        // NaN leaves the value at 0.5 and adds nothing to the list.
        slider.Value = float.NaN;
        slider.MaxValue = 10f;
        slider.Value = 7.6f;
        slider.MaxValue = 5f;
        slider.SetValueWithoutNotify(2.6f);
        // Rounds the stored 2.6 to 3 at once and notifies.
        slider.WholeNumbers = true;
        slider.Value = 4.4f;
        Assert.Equal((4f - 0.5f) / 4.5f, slider.NormalizedValue, 5);
        // 0.5 + 0.6 * 4.5 is 3.2, which rounds to 3.
        slider.NormalizedValue = 0.6f;
        slider.MinValue = 5f;

        Assert.Equal(new[] { 1f, 0f, 0.5f, 7.6f, 5f, 3f, 4f, 3f, 5f }, seen);
        // Minimum and maximum are both 5 by now, so the range is empty and the normalized value
        // has to come out as 0 instead of 0/0.
        Assert.Equal(0f, slider.NormalizedValue);
    }

    // The fill and handle sit in an area inset from the slider's lower-left by 100, so a quarter of
    // the area lies 75 pixels in from it on either axis.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 200, 200, 300, 300)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 500, 200, 0, 300)]
    [InlineData(SliderDirection.BottomToTop, 0.25f, 200, 200, 300, 300)]
    [InlineData(SliderDirection.TopToBottom, 0.75f, 200, 500, 300, 0)]
    public void SliderPointer_SetsValueWherePressedAndDraggedAndMovesTheFill(
        SliderDirection direction, float atQuarter, float fillX, float fillY, float fillWidth, float fillHeight)
    {
        Slider slider = ControlAt<Slider>(_canvas.Transform, "slider", new Rect(100, 100, 400, 400));
        RectTransform area = Rect(slider.Transform, "area", Vector2.Zero);
        // The area now spans 200 to 500 on both axes, and values are measured along those 300
        // pixels, not along the slider's 400.
        area.Stretch(left: 100, bottom: 100);
        RectTransform fill = Rect(area, "fill", Vector2.Zero);
        fill.Stretch();
        RectTransform handle = Rect(area, "handle", Vector2.Zero);
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        bool rising = direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

        Finger(new Vector2(275, 275), TouchPhase.Began);
        float pressed = slider.Value;
        // Read before the drag, because the later frames move the handle and the fill.
        Vector2 handleAtPress = handle.ScreenRect.Center;
        Rect fillAtPress = fill.ScreenRect;
        // 78/300 is 0.26, or 0.74 when the direction is reversed.
        Finger(new Vector2(278, 278), TouchPhase.Moved);
        float dragged = slider.Value;
        // Far outside the slider: the drag still holds it, and the value stops at 1 when rising or
        // 0 when falling.
        Finger(new Vector2(900, 900), TouchPhase.Moved);

        Assert.Equal(atQuarter, pressed, 4);
        Assert.Equal(275f, vertical ? handleAtPress.Y : handleAtPress.X, 3);
        // The fill runs from the slider's start to the finger.
        Assert.Equal(275f, (vertical, rising) switch
        {
            (false, true) => fillAtPress.XMax,
            (false, false) => fillAtPress.X,
            (true, true) => fillAtPress.YMax,
            (true, false) => fillAtPress.Y,
        }, 3);
        Assert.Equal(rising ? 0.26f : 0.74f, dragged, 4);
        Assert.Equal(rising ? 1f : 0f, slider.Value);
        // At 1 the fill covers the whole area; at 0 it has no extent and sits at 500, the edge
        // where a reversed slider starts.
        AssertNear(new Rect(fillX, fillY, fillWidth, fillHeight), fill.ScreenRect);
    }

    [Fact]
    public void ToggleClick_FlipsAndShowsCheckmark()
    {
        Toggle toggle = ControlAt<Toggle>(_canvas.Transform, "toggle", new Rect(0, 0, 100, 100));
        Image check = Rect(toggle.Transform, "check", new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        toggle.Checkmark = check;
        // Assigning the checkmark already hides it, as the toggle starts off.
        Assert.False(check.Enabled);
        var seen = new List<bool>();
        toggle.ValueChanged.AddListener(seen.Add);

        Tap(new Vector2(50, 50));
        bool checkShown = check.Enabled;
        // The visible checkmark covers 25 to 75 on both axes, so this tap falls within it and must
        // still flip the toggle.
        Tap(new Vector2(50, 50));

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(checkShown);
        Assert.False(check.Enabled);
    }

    [Theory]
    [InlineData(false, new[] { false, true, false })]
    [InlineData(true, new[] { false, false, false })]
    public void ToggleGroup_KeepsOneOnUnlessSwitchingOffIsAllowed(bool allowSwitchOff, bool[] expectedAfterClickingTheOnToggle)
    {
        ToggleGroup group = _canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            Toggle toggle = ControlAt<Toggle>(_canvas.Transform, $"t{i}", new Rect(i * 100, 0, 100, 100));
            toggle.Group = group;
            toggles.Add(toggle);
        }
        toggles[0].IsOn = true;

        toggles[1].IsOn = true;
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));

        // Lands on the second toggle, the one already on: it stays on unless AllowSwitchOff is
        // set, in which case all three end up off.
        Tap(new Vector2(150, 50));
        Assert.Equal(expectedAfterClickingTheOnToggle, toggles.Select(t => t.IsOn));
    }
    [Fact]
    public void ToggleGroup_TogglesThatJoinMoveOrAreSwitchedOff_AreCountedInTheirOwnGroupOnly()
    {
        ToggleGroup first = _canvas.SceneObject.AddComponent<ToggleGroup>();
        ToggleGroup second = _canvas.SceneObject.AddComponent<ToggleGroup>();
        first.AllowSwitchOff = true;
        List<Toggle> toggles = Enumerable.Range(0, 4).Select(i => ControlAt<Toggle>(_canvas.Transform, $"t{i}", new Rect(i * 100, 0, 100, 100))).ToList();
        for (int i = 0; i < 3; i++)
        {
            toggles[i].Group = first;
        }
        toggles[0].IsOn = true;
        // The fourth toggle has no group yet, so it can be on together with the first.
        toggles[3].IsOn = true;

        // Joining while on acts like being switched on in the group, so the first toggle goes off.
        toggles[3].Group = first;
        Assert.False(toggles[0].IsOn);
        // After the move the first toggle can come on again without switching the fourth off.
        toggles[3].Group = second;
        toggles[0].IsOn = true;
        // An inactive toggle drops out of its group's list, leaving two of the three.
        toggles[2].SceneObject.SetActive(false);

        Assert.Equal(new[] { toggles[0], toggles[1] }, first.Toggles);
        Assert.Equal(new[] { toggles[3] }, second.Toggles);
        Assert.True(toggles[3].IsOn);
    }
}
