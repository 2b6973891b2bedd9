/*
 * Checks how frame time is turned into fixed steps. A FixedCounter component counts its fixed
 * steps while the tests feed in frames of chosen lengths, then the count and the time left in
 * GameTime.Accumulator are compared with hand-worked values. The numbers rest on a fixed step of
 * 0.02 seconds.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Loop;

public sealed class FixedStepTests : EngineTest
{
    /// <summary>
    /// Steps are the scaled time divided by 0.02, rounded down, and the carry is the remainder. A
    /// frame of 0.05 gives 2 steps and 0.01 left; 0.02 at scale 0.5 gives no step and carries 0.01.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f }, 1f, 2, 0.01)]
    [InlineData(new[] { 0.05f }, 0f, 0, 0.0)]
    [InlineData(new[] { 0.02f }, 1f, 1, 0.0)]
    [InlineData(new[] { 0.01f, 0.01f }, 1f, 1, 0.0)]
    [InlineData(new[] { 0.04f }, 1f, 2, 0.0)]
    [InlineData(new[] { 0.02f }, 2f, 2, 0.0)]
    [InlineData(new[] { 0.02f }, 0.5f, 0, 0.01)]
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60 }, 1f, 2, 0.01)]
    public void RunFrame_GivenFrameLengthsAndScale_RunsFixedStepsAndCarriesTheRest(float[] frames, float scale, int expectedSteps, double expectedCarry)
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        RunFrame(0f);
        GameTime.Scale = scale;

        foreach (float frame in frames)
        {
            RunFrame(frame);
        }

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedCarry, GameTime.Accumulator, 5);
    }

    /// <summary>
    /// The carry is limited to one step: 1.0 acts as 0.02, so two frames of 0.02 make 0.06, or 3
    /// steps. Negative, NaN and infinite values act as zero and give 2.
    /// </summary>
    [Theory]
    [InlineData(0.01, 1)]
    [InlineData(1.0, 2)]
    [InlineData(-1.0, 1)]
    [InlineData(double.NaN, 1)]
    [InlineData(double.PositiveInfinity, 1)]
    public void CarriedOver_SetToAnyValue_NeverCarriesMoreThanAStepNorStopsTheSteps(double carried, int expectedSteps)
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        RunFrame(0f);

        GameTime.CarriedOver = carried;
        RunFrame(0.02f);
        RunFrame(0.02f);

        Assert.Equal(expectedSteps + 1, counter.Steps);
    }

    [Fact]
    public void RunFrame_LongFrame_IsCappedAndDropsTheBacklog()
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        RunFrame(0f);

        RunFrame(5f);
        RunFrame(0.02f);

        // Had the backlog of the 5 second frame been kept, the next short frame would again run
        // the maximum instead of one step.
        Assert.Equal(GameTime.DefaultMaxFixedStepsPerFrame + 1, counter.Steps);
    }

    [Fact]
    public void Clocks_FollowScaleWhileUnscaledFollowsRealTime()
    {
        GameTime.Scale = 0.5f;

        // Ten frames of 0.1 make 1 second of real time and, at scale 0.5, half a second of game
        // time.
        RunFrames(10, 0.1f);

        Assert.Equal(0.5f, GameTime.Elapsed, 4);
        Assert.Equal(1f, GameTime.UnscaledElapsed, 4);
        Assert.Equal(0.05f, GameTime.Delta, 5);
        Assert.Equal(0.1f, GameTime.UnscaledDelta, 5);
        Assert.Equal(10, GameTime.FrameCount);
    }

    [Fact]
    public void Delta_InsideFixedStep_IsTheFixedStepLength()
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();

        RunFrame(0.05f);

        Assert.Equal(GameTime.FixedStep, counter.LastDelta);
        Assert.False(GameTime.InFixedStep);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float LastDelta;

        protected override void OnFixedStep()
        {
            Steps++;
            LastDelta = GameTime.Delta;
        }
    }
}
