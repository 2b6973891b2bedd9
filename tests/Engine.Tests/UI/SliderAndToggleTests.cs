/*
 * Exercises the slider, the toggle and the toggle group on one canvas built afresh for each test.
 * Controls are placed by screen rectangle, then changed through their properties or through
 * simulated touches that each run a frame. Listeners collect the values that were notified, so the
 * tests check both the final state and which changes were announced.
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

    /// <summary>
    /// Traced: 1.5 clamps to 1 and notifies, the second 1 is no change, and -2 clamps to 0. The
    /// silent 0.25 is then lifted to 0.5 by the new minimum, which does notify. Raising the maximum
    /// and turning on whole numbers add no entry, and 3.4 rounds to 3.
    /// </summary>
    [Fact]
    public void SliderValue_IsClampedRoundedAndNotifiesOnlyOnChange()
    {
        Slider slider = ControlAt<Slider>(_canvas.Transform, "slider", new Rect(0, 0, 400, 40));
        var seen = new List<float>();
        slider.ValueChanged.AddListener(seen.Add);

        slider.Value = 1.5f;
        slider.Value = 1f;
        slider.Value = -2f;
        slider.SetValueWithoutNotify(0.25f);
        slider.MinValue = 0.5f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 3.4f;

        Assert.Equal(new[] { 1f, 0f, 0.5f, 3f }, seen);
        // With the range now 0.5 to 10, a value of 3 lies 2.5 / 9.5 of the way along.
        Assert.Equal((3f - 0.5f) / 9.5f, slider.NormalizedValue, 5);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    public void SliderPointer_SetsValueWherePressedAndDraggedAndMovesTheFill(SliderDirection direction, float atQuarter)
    {
        Slider slider = ControlAt<Slider>(_canvas.Transform, "slider", new Rect(100, 100, 400, 40));
        RectTransform fill = Rect(slider.Transform, "fill", Vector2.Zero);
        fill.Stretch();
        slider.FillRect = fill;
        slider.Direction = direction;

        // The slider spans x 100 to 500, so x 200 is a quarter of the way and x 204 adds 4 / 400 =
        // 0.01. Right to left mirrors both to 0.75 and 0.74.
        Finger(new Vector2(200, 120), TouchPhase.Began);
        float pressed = slider.Value;
        Finger(new Vector2(204, 120), TouchPhase.Moved);
        float dragged = slider.Value;
        // This point is far past the right edge, yet the drag still holds the slider and the value
        // stops at the end of its range.
        Finger(new Vector2(900, 120), TouchPhase.Moved);

        Assert.Equal(atQuarter, pressed, 4);
        Assert.Equal(direction == SliderDirection.LeftToRight ? 0.26f : 0.74f, dragged, 4);
        Assert.Equal(direction == SliderDirection.LeftToRight ? 1f : 0f, slider.Value);
        // In the mirrored direction the value is 0, so the fill shrinks to zero width against the
        // right edge at x 500.
        AssertNear(direction == SliderDirection.LeftToRight ? new Rect(100, 100, 400, 40) : new Rect(500, 100, 0, 40), fill.ScreenRect);
    }

    [Fact]
    public void ToggleClick_FlipsAndShowsCheckmark()
    {
        Toggle toggle = ControlAt<Toggle>(_canvas.Transform, "toggle", new Rect(0, 0, 100, 100));
        Image check = Rect(toggle.Transform, "check", new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.ValueChanged.AddListener(seen.Add);

        Tap(new Vector2(50, 50));
        // Read between the taps, because the second tap hides the checkmark again.
        bool checkShown = check.Enabled;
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
        // The toggles join the group before any is switched on, so turning on the second must turn
        // this one off.
        toggles[0].IsOn = true;

        toggles[1].IsOn = true;
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));

        // This point lies in the second toggle, which is already on. Without AllowSwitchOff the
        // tap leaves it on; with it, all three end up off.
        Tap(new Vector2(150, 50));
        Assert.Equal(expectedAfterClickingTheOnToggle, toggles.Select(t => t.IsOn));
    }
}
