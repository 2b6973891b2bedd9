/*
 * Drives two interface components frame by frame and checks what they leave behind. The scale
 * animation tests get their component from Pulse, which fixes the numbers the expectations rest
 * on: initial scale 2, intensity 2 and a curve rising from 0 to 1 over one unit of time. Each then
 * calls Play and advances the clock with explicit frame lengths. The toggle test builds its own
 * small tree, since the knob's travel depends on the size of the track.
 */
using System.Numerics;
using BrasswickTools.Veridax;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Inspector;

public sealed class WidgetTests : EngineTest
{
    /// <summary>
    /// With the curve at 0.5, ADD gives 2 + 0.5 * 2 = 3, APPLY gives 0.5 * 2 = 1 and MULTIPLY gives
    /// 2 * 0.5 * 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(SizeAnimationPreset.Mode.ADD, 3f)]
    [InlineData(SizeAnimationPreset.Mode.APPLY, 1f)]
    [InlineData(SizeAnimationPreset.Mode.MULTIPLY, 2f)]
    public void SizeAnimation_Mode_MakesTheScaleFromTheCurves(SizeAnimationPreset.Mode mode, float expected)
    {
        SizeAnimation pulse = Pulse(mode, loop: true);

        pulse.Play(true);
        RunFrame(0.5f);

        // The curve reads 0.5 halfway, intensity 2, initial scale 2.
        Assert.Equal(new Vector3(expected), pulse.Transform.LocalScale);
    }

    [Fact]
    public void SizeAnimation_WithoutLoop_EndsAtTheInitialScaleAndSaysSo()
    {
        SizeAnimation pulse = Pulse(SizeAnimationPreset.Mode.ADD, loop: false);
        int ended = 0;
        pulse.onAnimationEnd.AddListener(() => ended++);

        pulse.Play(true);
        // Four frames of 0.4 reach 1.6, past the curve's end at 1. The end falls in the third
        // frame, so the fourth shows that it is not raised again.
        RunFrames(4, 0.4f);

        Assert.False(pulse.IsPlaying());
        Assert.Equal(1, ended);
        Assert.Equal(new Vector3(2f), pulse.Transform.LocalScale);
    }

    [Fact]
    public void SizeAnimation_Looping_StartsOverAfterEachEnd()
    {
        SizeAnimation pulse = Pulse(SizeAnimationPreset.Mode.ADD, loop: true);
        int ended = 0;
        pulse.onAnimationEnd.AddListener(() => ended++);

        pulse.Play(true);
        // The frames add up to 3.2, yet two ends are expected, not three: a pass needs three
        // frames to get from 0 to 1.2, and the overshoot is not carried into the next pass.
        RunFrames(8, 0.4f);

        Assert.True(pulse.IsPlaying());
        Assert.Equal(2, ended);
    }

    [Fact]
    public void SizeAnimation_PlayByUnknownName_LogsAndDoesNotPlay()
    {
        SizeAnimation pulse = Pulse(SizeAnimationPreset.Mode.ADD, loop: true);

        pulse.Play("wobble");

        Assert.False(pulse.IsPlaying());
        Assert.Contains(LogCapture.Entries, e => e.Message == "No SizeAnimationPreset with name wobble found in component.");
    }

    [Fact]
    public void NiceToggle_Press_FlipsRaisesAndGlidesTheKnobToTheOtherSide()
    {
        var track = (RectTransform)SceneObject.Create<RectTransform>("Track").Transform;
        track.SizeDelta = new Vector2(200f, 50f);
        var knob = (RectTransform)SceneObject.Create<RectTransform>("Knob", track).Transform;
        knob.SizeDelta = new Vector2(40f, 40f);
        NiceToggle toggle = track.SceneObject.AddComponent<NiceToggle>();
        (toggle.backRT, toggle.centerRT, toggle.backImage, toggle.centerImage) = (track, knob, track.SceneObject.AddComponent<Image>(), knob.SceneObject.AddComponent<Image>());
        toggle.text = SceneObject.Create<RectTransform>("Label", track).AddComponent<Text>();
        toggle.trueSet = new NiceToggle.StateSettings { text = "ON", backColor = Colour.Green };
        toggle.falseSet = new NiceToggle.StateSettings { text = "OFF", backColor = Colour.Grey };
        var heard = new List<bool>();
        toggle.pressed.AddListener(heard.Add);
        toggle.Initialize(false);
        // The resting place is half the track's width of 200 to the left; the knob's own width of
        // 40 does not enter into it.
        Assert.Equal((-100f, "OFF"), (knob.LocalPosition.X, toggle.text.Value));

        toggle.Press();
        RunFrame();
        float firstStep = knob.LocalPosition.X;
        RunFrames(60);

        Assert.Equal(new[] { true }, heard);
        Assert.Equal("ON", toggle.text.Value);
        // After one frame the knob may not have passed the middle, which rules out a jump straight
        // to 100.
        Assert.InRange(firstStep, -100f, 0f);
        Assert.Equal(100f, knob.LocalPosition.X, 1);
        Assert.Equal(1f, toggle.backImage.Colour.G, 2);
    }

    private static SizeAnimation Pulse(SizeAnimationPreset.Mode mode, bool loop)
    {
        var obj = new SceneObject("Pulse");
        // The scale is set before the component is added, so 2 is already there whenever the
        // component reads its initial scale.
        obj.Transform.LocalScale = new Vector3(2f);
        SizeAnimation pulse = obj.AddComponent<SizeAnimation>();
        AnimationCurve ramp = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // One ramp on the three axes keeps the scale uniform, so a single number can state the
        // expected result.
        pulse.curve = new SizeAnimation.Curve { x = ramp, y = ramp, z = ramp };
        pulse.mode = mode;
        pulse.loop = loop;
        pulse.intensity = 2f;
        return pulse;
    }
}
