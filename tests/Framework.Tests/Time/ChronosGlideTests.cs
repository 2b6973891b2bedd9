/*
 * Tests gradual changes of the global time scale and what interrupts them. Each test starts a
 * glide and steps frames of known length. It then reads GameTime.Scale and the returned tween's
 * state, or what the two listeners from the constructor heard.
 */
using Engine;
using Tensile.Testing;
using Xunit;
using TimeService = BrasswickTools.Chronos.Chronos;

namespace Framework.Tests.Time;

public sealed class ChronosGlideTests : EngineTest
{
    private readonly List<string> _heard = new();

    public ChronosGlideTests()
    {
        TimeService.OnTimeScaleChanged += s => _heard.Add($"first {s:0.###}");
        TimeService.OnTimeScaleChanged += s => _heard.Add($"second {s:0.###}");
    }

    [Fact]
    public void TweenTimescale_TowardZero_RunsOnRealTimeAndReachesEveryListenerInOrder()
    {
        var steps = new List<float>();
        TimeService.OnTimeScaleChanged += _ => steps.Add(GameTime.FixedStep);

        Engine.Tween glide = TimeService.TweenTimescale(0f, 1f, Ease.Linear);
        // Four frames of 0.25 finish the one-second glide because it counts real time; on scaled
        // time it would slow down as the scale fell.
        RunFrames(4, 0.25f);

        Assert.Equal(new[] { "first 0.75", "second 0.75", "first 0.5", "second 0.5", "first 0.25", "second 0.25", "first 0", "second 0" }, _heard);
        // The step is 0.02 times the scale: 0.75 gives 0.015. At scale 0 it keeps the last value,
        // 0.005.
        Assert.Equal(new[] { 0.015f, 0.01f, 0.005f, 0.005f }, steps.Select(s => MathF.Round(s, 5)));
        Assert.Equal(0f, GameTime.Scale);
        Assert.True(glide.IsComplete);
    }

    [Fact]
    public void TweenTimescale_FollowsItsEase()
    {
        TimeService.TweenTimescale(2f, 1f, Ease.InQuad);

        RunFrames(2, 0.25f);

        // Halfway through, InQuad has covered 0.5 * 0.5 = 0.25 of the way from 1 to 2.
        Assert.Equal(1f + 0.25f, GameTime.Scale, 4);
    }

    [Fact]
    public void WritingTheScale_DuringAGlide_StopsItAndTheWrittenValueStays()
    {
        Engine.Tween glide = TimeService.TweenTimescale(0f, 1f, Ease.Linear);
        RunFrame(0.25f);

        TimeService.TimeScale = 0.6f;
        RunFrames(4, 0.25f);

        Assert.Equal(0.6f, GameTime.Scale);
        // Inactive but not complete tells a stopped glide from one that ran to its end.
        Assert.False(glide.IsActive);
        Assert.False(glide.IsComplete);
    }

    [Fact]
    public void SetTimescale_DuringAGlide_LeavesTheGlideRunning()
    {
        TimeService.TweenTimescale(0.5f, 1f, Ease.Linear);
        RunFrame(0.5f);

        // Unlike writing TimeScale, this call does not stop the glide, so the next frame replaces
        // the 3 with the glide's end value.
        TimeService.SetTimescale(3f);
        RunFrame(0.5f);

        Assert.Equal(0.5f, GameTime.Scale);
    }

    [Fact]
    public void TweenTimescale_Again_StopsTheFirstGlide()
    {
        Engine.Tween first = TimeService.TweenTimescale(0f, 1f, Ease.Linear);
        RunFrame(0.25f);

        TimeService.TweenTimescale(2f, 0.5f, Ease.Linear);
        // One second in all, long enough for the first glide to have pulled the scale to 0 had it
        // still been running.
        RunFrames(4, 0.25f);

        Assert.False(first.IsActive);
        Assert.Equal(2f, GameTime.Scale);
    }
}
