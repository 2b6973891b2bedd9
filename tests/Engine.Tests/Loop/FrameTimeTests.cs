/*
 * Checks how the clocks treat unusual frames: broken lengths, lengths above a set maximum, and
 * frames run while paused. FixedCounter counts fixed steps and frame steps separately, which shows
 * whether time stood still while frames went on. RealWaiter runs a routine that waits in real
 * time, to show that a pause holds up that wait too.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Loop;

/// <summary>Frame lengths the engine will not advance by: broken ones count as no time, long ones are capped when asked.</summary>
public sealed class FrameTimeTests : EngineTest
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void BrokenFrameLength_CountsAsNoTime_AndTheFixedStepsGoOn(float broken)
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        RunFrame(0.02f);

        RunFrame(broken);
        RunFrame(broken);
        RunFrame(0.02f);

        // Only the two good frames count: 2 steps and 0.04 seconds. A NaN that reached a clock
        // would stay in its sum and spoil each later value.
        Assert.Equal(2, counter.Steps);
        Assert.Equal(0.04f, GameTime.Elapsed, 5);
        Assert.Equal(0.04f, GameTime.UnscaledElapsed, 5);
        Assert.Equal(0.0, GameTime.Accumulator, 5);
        // Two broken frames ran, yet one warning is expected, so the message is not repeated for
        // each frame.
        Assert.Single(LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void LongFrame_WithAMaximumSet_AdvancesEveryClockByTheMaximumOnly()
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        GameTime.MaxFrameDelta = GameTime.RealTimeMaxFrameDelta;

        RunFrame(0.5f);

        Assert.Equal(GameTime.RealTimeMaxFrameDelta, GameTime.UnscaledDelta);
        Assert.Equal(GameTime.RealTimeMaxFrameDelta, GameTime.Elapsed, 5);
        Assert.Equal(GameTime.DefaultMaxFixedStepsPerFrame, counter.Steps);
        // Shortening a long frame to the maximum is normal behaviour and logs nothing, unlike a
        // broken length.
        Assert.Empty(LogCapture.Entries);
    }

    // A zero or negative length would stop every clock for good, so it is refused and the old one kept.
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    public void ClockLimits_ZeroOrNegative_AreRefusedAndTheStepCountIsAtLeastOne(float length)
    {
        float fixedStep = GameTime.FixedStep;

        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.MaxFrameDelta = length);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.FixedStep = length);
        // The step count is not refused like the lengths: zero or a negative number is accepted
        // and raised to 1.
        GameTime.MaxFixedStepsPerFrame = (int)(length * 100);

        Assert.Equal(fixedStep, GameTime.FixedStep);
        Assert.Equal(1, GameTime.MaxFixedStepsPerFrame);
    }

    [Fact]
    public void Paused_FramesPassNoTimeOnAnyClock_WhileFrameStepsStillRun_ThenTimeGoesOnFromThere()
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        var real = new SceneObject("real").AddComponent<RealWaiter>();
        RunFrame(0.02f);

        GameTime.Paused = true;
        // These frames would make 6 seconds if time passed, far beyond the half second RealWaiter
        // needs, so Done staying false shows that the pause stops real-time waits as well.
        RunFrames(120, 0.05f);

        Assert.Equal(1, counter.Steps);
        Assert.Equal(0.02f, GameTime.Elapsed, 5);
        Assert.Equal(0.02f, GameTime.UnscaledElapsed, 5);
        Assert.False(real.Done);
        // One frame before the pause and 120 during it: OnStep runs in paused frames although
        // OnFixedStep does not.
        Assert.Equal(121, counter.FrameSteps);

        GameTime.Paused = false;
        RunFrames(50, 0.02f);

        // Fifty frames of 0.02 add 50 steps to the one before the pause. None of the paused time
        // is caught up.
        Assert.Equal(51, counter.Steps);
        Assert.True(real.Done);
    }

    private sealed class RealWaiter : Component
    {
        public bool Done;

        protected override void OnCreate() => StartRoutine(Wait());

        private System.Collections.IEnumerator Wait()
        {
            // Engine.Wait is written in full because the plain name Wait means this method here.
            yield return Engine.Wait.RealSeconds(0.5f);
            Done = true;
        }
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;

        public int FrameSteps;

        protected override void OnFixedStep() => Steps++;

        protected override void OnStep() => FrameSteps++;
    }
}
