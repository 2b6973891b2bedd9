/*
 * Checks which virtual camera a CameraBrain follows and how it blends from one to the next. The
 * tests place cameras at different x positions, run a frame so that one becomes live, then change
 * priorities or activity and read the brain's own x as a measure of blend progress. The frame that
 * notices a change starts the blend at elapsed 0, so N frames after a change give N - 1 steps of
 * progress. That offset explains most of the frame counts used here.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Cameras;

public sealed class CameraBrainTests : CameraTest
{
    public enum Change
    {
        None,
        RaiseFirstToTie,
        ReactivateFirstAtTie,
        DeactivateBest,
        ParentBestUnderFirst,
    }

    [Theory]
    [InlineData(Change.None, 2f)]
    [InlineData(Change.RaiseFirstToTie, 2f)]
    [InlineData(Change.ReactivateFirstAtTie, 0f)]
    [InlineData(Change.DeactivateBest, 1f)]
    [InlineData(Change.ParentBestUnderFirst, 1f)]
    public void Brain_PicksHighestPriorityActiveTopLevelCamera_LatestActivatedOnTies(Change change, float expectedX)
    {
        CameraBrain brain = NewBrain(0f, BlendStyle.Cut);
        PlacedCamera first = NewCamera("first", 0f, priority: 1);
        NewCamera("second", 1f, priority: 2);
        PlacedCamera third = NewCamera("third", 2f, priority: 3);
        switch (change)
        {
            // A tie alone does not take over: third was activated later than first and stays live
            // at x 2.
            case Change.RaiseFirstToTie:
                first.Priority = 3;
                break;
            // Switching first off and on makes it the latest activated, so it now wins the same
            // tie.
            case Change.ReactivateFirstAtTie:
                first.Priority = 3;
                first.SceneObject.SetActive(false);
                first.SceneObject.SetActive(true);
                break;
            case Change.DeactivateBest:
                third.SceneObject.SetActive(false);
                break;
            // As a child, third is no longer a candidate for the brain. First drops to priority 0,
            // which leaves second, at x 1, as the highest top-level camera.
            case Change.ParentBestUnderFirst:
                third.Transform.SetParent(first.Transform);
                first.Priority = 0;
                break;
        }

        RunFrame(Step);

        AssertAt(expectedX, brain);
        Assert.True(brain.LiveCamera!.IsLiveCamera);
    }

    [Fact]
    public void Blend_Linear_IsHalfwayAtHalfTimeAndEndsOnTheNewCamera()
    {
        CameraBrain brain = NewBrain(1f, BlendStyle.Linear);
        PlacedCamera from = NewCamera("from", 0f, priority: 1, fieldOfView: 40f);
        PlacedCamera to = NewCamera("to", 10f, priority: 0, fieldOfView: 80f);
        RunFrame(Step);

        to.Priority = 2;
        // This frame starts the blend at elapsed 0, so the view has not moved yet although both
        // cameras already count as live.
        RunFrame(Step);
        AssertAt(0f, brain);
        Assert.True(from.IsLiveCamera && to.IsLiveCamera);
        // Five steps of 0.1 s reach 0.5 of the 1 s blend: x is halfway from 0 to 10 and the field
        // of view halfway from 40 to 80.
        RunFrames(5, Step);
        AssertAt(5f, brain);
        Assert.Equal(60f, brain.FieldOfView, 0.01f);
        Assert.Equal(0.5f, brain.ActiveBlend!.Elapsed, Tolerance);

        RunFrames(5, Step);
        AssertAt(10f, brain);
        Assert.Null(brain.ActiveBlend);
        // The outgoing camera is checked for no longer being live one frame after the blend has
        // ended.
        RunFrame(Step);
        Assert.False(from.IsLiveCamera);
    }

    /// <summary>
    /// Six frames give 0.5 s of a 2 s blend, so t is 0.25 and the expected x is ten times the
    /// shaped value. EaseInOut gives 3t² - 2t³ = 0.15625, EaseIn t² = 0.0625, EaseOut 1 - 0.75² =
    /// 0.4375, HardIn t³ = 0.015625 and HardOut 1 - 0.75³ = 0.578125.
    /// </summary>
    [Theory]
    [InlineData(BlendStyle.Linear, 2.5f)]
    [InlineData(BlendStyle.EaseInOut, 1.5625f)]
    [InlineData(BlendStyle.EaseIn, 0.625f)]
    [InlineData(BlendStyle.EaseOut, 4.375f)]
    [InlineData(BlendStyle.HardIn, 0.15625f)]
    [InlineData(BlendStyle.HardOut, 5.78125f)]
    [InlineData(BlendStyle.Custom, 5f)]
    public void Blend_Styles_ShapeTheWayAtAQuarterOfTheTime(BlendStyle style, float expectedX)
    {
        CameraBrain brain = NewBrain(2f, style);
        // Set for every style, but expected to matter only for Custom, where the square root of
        // 0.25 gives 0.5. The other rows show that their styles ignore it.
        brain.DefaultBlend.CurveFunction = MathF.Sqrt;
        NewCamera("from", 0f, priority: 1);
        PlacedCamera to = NewCamera("to", 10f);
        RunFrame(Step);
        to.Priority = 2;

        RunFrames(6, Step);

        AssertAt(expectedX, brain);
    }

    [Fact]
    public void Blend_CustomAnimationCurve_ShapesTheBlendAndLaterSettingsDoNotChangeIt()
    {
        CameraBrain brain = NewBrain(1f, BlendStyle.Custom);
        brain.DefaultBlend.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        NewCamera("from", 0f, priority: 1);
        PlacedCamera to = NewCamera("to", 10f);
        RunFrame(Step);
        to.Priority = 2;
        RunFrame(Step);

        // The blend is already running, so it must keep the style and curve it started with;
        // switching to Linear would give 3 instead of 2.16.
        brain.DefaultBlend.Style = BlendStyle.Linear;
        RunFrames(3, Step);

        // An ease-in-out curve with flat ends gives 0.216 at 0.3 (3t² - 2t³).
        AssertAt(2.16f, brain);
        Assert.Equal(BlendStyle.Custom, brain.ActiveBlend!.Style);
    }

    [Fact]
    public void Blend_Cut_SwitchesInTheSameFrame()
    {
        CameraBrain brain = NewBrain(0f, BlendStyle.Cut);
        NewCamera("from", 0f, priority: 1);
        PlacedCamera to = NewCamera("to", 10f);
        RunFrame(Step);

        to.Priority = 2;
        RunFrame(Step);

        AssertAt(10f, brain);
        Assert.Null(brain.ActiveBlend);
    }

    [Fact]
    public void ActiveBlend_WrittenElapsedAndDuration_RetimeTheBlend()
    {
        CameraBrain brain = NewBrain(2f, BlendStyle.Linear);
        NewCamera("from", 0f, priority: 1);
        PlacedCamera to = NewCamera("to", 10f);
        RunFrame(Step);
        to.Priority = 2;
        // One frame to start and ten steps of 0.1 s: elapsed is 1 of 2 s, half the way.
        RunFrames(11, Step);
        CameraBlend blend = brain.ActiveBlend!;
        Assert.Equal(1f, blend.Elapsed, Tolerance);

        // Keep the fraction reached and finish the rest in a quarter of a second.
        blend.Elapsed = blend.Elapsed / blend.Duration * 0.5f;
        // Duration must be written after Elapsed, whose new value is worked out from the old
        // duration: 1 / 2 * 0.5 = 0.25. The next frame reaches 0.35 of 0.5, which is 0.7 of the
        // way, and two more pass the end.
        blend.Duration = 0.5f;
        RunFrame(Step);
        AssertAt(7f, brain);
        RunFrames(2, Step);
        AssertAt(10f, brain);
        Assert.Null(brain.ActiveBlend);
    }

    [Fact]
    public void LiveCameraChanged_ReportsNewAndPreviousCameras()
    {
        CameraBrain brain = NewBrain();
        var changes = new List<(string? Now, string? Before)>();
        brain.LiveCameraChanged += (now, before) => changes.Add((now?.Name, before?.Name));
        PlacedCamera first = NewCamera("first", 0f, priority: 1);
        RunFrame(Step);
        PlacedCamera second = NewCamera("second", 5f, priority: 2);
        RunFrame(Step);
        second.SceneObject.SetActive(false);
        RunFrame(Step);
        first.SceneObject.SetActive(false);
        // Two frames run with no camera left, yet the change to null must be reported once.
        RunFrames(2, Step);

        Assert.Equal(new (string?, string?)[] { ("first", null), ("second", "first"), ("first", "second"), (null, "first") }, changes);
        Assert.Null(brain.LiveCamera);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void Blend_WithGamePaused_RunsOnRealTimeUnlessToldOtherwise(bool unscaled, float expectedX)
    {
        CameraBrain brain = NewBrain(1f, BlendStyle.Linear);
        brain.UseUnscaledTime = unscaled;
        NewCamera("from", 0f, priority: 1);
        PlacedCamera to = NewCamera("to", 10f);
        RunFrame(Step);
        // With game time stopped, the blend can advance only on unscaled time: five steps then
        // reach x 5, while on scaled time it stays at 0.
        GameTime.Scale = 0f;
        to.Priority = 2;

        RunFrames(6, Step);

        AssertAt(expectedX, brain);
    }

    [Fact]
    public void Blend_NewCameraMidBlend_StartsFromTheBlendedViewWithoutAJump()
    {
        CameraBrain brain = NewBrain(1f, BlendStyle.Linear);
        NewCamera("a", 0f, priority: 1);
        PlacedCamera b = NewCamera("b", 10f);
        PlacedCamera c = NewCamera("c", 20f);
        RunFrame(Step);
        b.Priority = 2;
        RunFrames(6, Step);
        AssertAt(5f, brain);

        c.Priority = 3;
        // The new blend is at elapsed 0 and shows its starting view, which is the older blend
        // still in motion: that one has just gone from 0.5 to 0.6, hence x 6.
        RunFrame(Step);
        AssertAt(6f, brain);
        RunFrames(5, Step);

        // The blend underneath has reached b (10) and given way to it; the top one is halfway from b to c.
        AssertAt(15f, brain);
        Assert.Same(b, brain.ActiveBlend!.From);
        RunFrames(5, Step);
        AssertAt(20f, brain);
    }

    [Fact]
    public void Blend_FromDeactivatedCamera_FollowsTheFrameworkSwap()
    {
        CameraBrain brain = NewBrain(1f, BlendStyle.Linear);
        PlacedCamera outgoing = NewCamera("out", 0f, priority: 1);
        PlacedCamera incoming = NewCamera("in", 10f, priority: -1);
        incoming.SceneObject.SetActive(false);
        RunFrame(Step);

        // The four changes happen between two frames, so the brain sees just their result. It must
        // still blend from the outgoing camera, although that one is now inactive.
        outgoing.SceneObject.SetActive(false);
        outgoing.Priority = -1;
        incoming.SceneObject.SetActive(true);
        incoming.Priority = 1;
        RunFrames(6, Step);

        AssertAt(5f, brain);
        Assert.Same(outgoing, brain.ActiveBlend!.From);
        Assert.Equal(Quaternion.Identity, brain.Transform.Rotation);
    }
}
