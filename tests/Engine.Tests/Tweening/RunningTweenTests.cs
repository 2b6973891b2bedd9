/*
 * Drives looping tweens frame by frame and checks values, Elapsed and IsActive while they run.
 * Most tests use one-second tweens from 0 to 10 and frames of 0.25 seconds, so each linear frame
 * adds 2.5. These steps are exact in binary, which allows many comparisons without a tolerance.
 * Loops keep a tween alive across changes, kills and pauses, including those made from inside its
 * own setter.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>
/// Tweens read and changed while they run within a loop, the steady state in which the tween system
/// advances them from its own arrays: what the handle says and what a change does must not lag.
/// </summary>
public sealed class RunningTweenTests : EngineTest
{
    /// <summary>
    /// Both the source and the target of tweens made by ValueTo; it starts at 0 for each test,
    /// since xUnit creates a new instance per test.
    /// </summary>
    private float _value;

    [Fact]
    public void Elapsed_OfARunningLoop_FollowsEveryFrame()
    {
        Tween tween = ValueTo(10f, 1f).SetLoops(-1);

        for (int frame = 1; frame <= 12; frame++)
        {
            RunFrame(0.25f);
            // Elapsed runs on across loops instead of starting again: after 12 frames it is 3,
            // although one loop lasts 1 second.
            Assert.Equal(frame * 0.25f, tween.Elapsed, 1e-5f);
        }
    }

    /// <summary>
    /// The third frame ends at 0.75 of the loop. Linear gives 7.5 there, and InQuad gives 0.75
    /// squared times 10, which is 5.625.
    /// </summary>
    [Theory]
    [InlineData("ease", 5.625f, 0)]
    [InlineData("update callback", 7.5f, 1)]
    [InlineData("unscaled clock", 7.5f, 0)]
    public void Change_MadeWhileTheTweenRuns_TakesEffectOnTheNextFrame(string change, float valueAfter, int updates)
    {
        int seen = 0;
        Tween<float> tween = ValueTo(10f, 1f).SetLoops(-1);
        RunFrames(2, 0.25f);

        switch (change)
        {
            case "ease":
                tween.SetEase(Ease.InQuad);
                break;
            case "update callback":
                tween.OnUpdate(() => seen++);
                break;
            case "unscaled clock":
                tween.SetUnscaledTime();
                // Stops scaled time, so reaching 7.5 is possible only if the tween already follows
                // the unscaled clock.
                GameTime.Scale = 0f;
                break;
        }
        RunFrame(0.25f);

        Assert.Equal(valueAfter, _value, 1e-5f);
        Assert.Equal(updates, seen);
    }

    [Fact]
    public void DestroyedTarget_KillsARunningFloatTween()
    {
        var owner = new SceneObject("owner");
        Tween tween = ValueTo(10f, 2f).SetLoops(-1).SetTarget(owner);
        RunFrames(2, 0.25f);

        // Destroyed at the end of the next frame; the frame after, the tween finds it gone.
        EngineObject.Destroy(owner);
        RunFrames(2, 0.25f);

        Assert.False(tween.IsActive);
        // Three frames of a two-second tween give 0.75 / 2 * 10 = 3.75. The fourth frame kills the
        // tween without setting a value.
        Assert.Equal(3.75f, _value);
    }

    [Fact]
    public void TweensAfterAKilledOne_MoveUpAndStayControllable()
    {
        float first = 0f;
        float third = 0f;
        // Created first, so that killing it changes the position of the two tweens behind it.
        // Their handles must still reach the right tween afterwards.
        Tween killed = Tween.To(() => first, v => first = v, 10f, 1f).SetLoops(-1);
        Tween paused = ValueTo(10f, 1f).SetLoops(-1);
        Tween running = Tween.To(() => third, v => third = v, 10f, 1f).SetLoops(-1);
        RunFrame(0.25f);
        killed.Kill();
        RunFrame(0.25f);

        paused.Pause();
        RunFrames(2, 0.25f);
        // Two frames ran before the pause and two after it, so the paused tween stands at 0.5
        // seconds while the other has reached 1.
        Assert.Equal(5f, _value);
        Assert.Equal(0.5f, paused.Elapsed);
        Assert.Equal(1f, running.Elapsed);

        paused.Play();
        RunFrame(0.25f);
        Assert.Equal(7.5f, _value);
        Assert.Equal(0.75f, paused.Elapsed);
        // At 1.25 seconds this tween is a quarter into its second loop. The killed one also shows
        // 2.5, but from its single frame before the kill.
        Assert.Equal(2.5f, third);
        Assert.Equal(2.5f, first);
    }

    [Fact]
    public void TweensKilledByASetterDuringThePass_ShowNothingMore_AndAreDroppedAtOnce()
    {
        float other = 0f;
        Tween? killer = null;
        Tween? later = null;
        killer = Tween.To(() => _value, v =>
        {
            _value = v;
            if (v > 6f)
            {
                // Runs in the third frame, when the value reaches 7.5. The later tween has not yet
                // had its turn in that frame, so it must stay at the 5 of the second frame.
                killer!.Kill();
                later!.Kill();
            }
        }, 10f, 1f).SetLoops(-1);
        later = Tween.To(() => other, v => other = v, 10f, 1f).SetLoops(-1);

        RunFrames(3, 0.25f);

        Assert.Equal(7.5f, _value);
        Assert.Equal(5f, other);
        Assert.False(killer.IsActive);
        // Both are gone from the system within the same frame and do not wait for another pass.
        Assert.Equal(0, TweenSystem.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, -1, LoopType.Restart, 0f)]
    [InlineData(Ease.OutBounce, -1, LoopType.Yoyo, 0f)]
    [InlineData(Ease.InOutExpo, -1, LoopType.Yoyo, 0.3f)]
    [InlineData(Ease.OutBack, 5, LoopType.Restart, 0.1f)]
    [InlineData(Ease.InSine, 4, LoopType.Yoyo, 0f)]
    public void LoopEnds_CrossedInTheSlot_ShowWhatTheTweensOwnStepShows(Ease ease, int loops, LoopType loopType, float delay)
    {
        // The twin has a target, so that it crosses each loop's end by its own step.
        float inSlot = 0f;
        float own = 0f;
        Tween a = Tween.To(() => inSlot, v => inSlot = v, 3f, 0.35f).SetEase(ease).SetLoops(loops, loopType).SetDelay(delay);
        Tween b = Tween.To(() => own, v => own = v, 3f, 0.35f).SetEase(ease).SetLoops(loops, loopType).SetDelay(delay)
            .SetTarget(new SceneObject("twin"));
        // Uneven steps make loop ends fall at varying points within a frame. The 300 frames add up
        // to about 6.6 seconds, long enough for the tweens with 4 or 5 loops to finish.
        float[] steps = [1f / 60f, 0.013f, 0.0371f, 0.021f];

        for (int frame = 0; frame < 300; frame++)
        {
            RunFrame(steps[frame % steps.Length]);
            // Compared by bits, because both ways of stepping must give the same float and not
            // merely a close one.
            Assert.Equal(BitConverter.SingleToInt32Bits(own), BitConverter.SingleToInt32Bits(inSlot));
            Assert.Equal(b.Elapsed, a.Elapsed);
            Assert.Equal(b.IsActive, a.IsActive);
        }
        Assert.Equal(loops < 0, a.IsActive);
    }

    [Fact]
    public void SetterThatPausesItsTweenAtALoopEnd_LeavesItWhereItWas_AndPlayGoesOn()
    {
        Tween? tween = null;
        int loopsSeen = 0;
        float last = 0f;
        tween = Tween.To(() => 0f, v =>
        {
            // The value rises 2.5, 5, 7.5 and then drops to 0 as the next loop starts, so a drop
            // marks a loop's end. The pause is thus made from inside the step that crosses it.
            if (v < last)
            {
                loopsSeen++;
                tween!.Pause();
            }
            last = v;
        }, 10f, 1f).SetLoops(-1);

        // The fourth frame enters the second loop; the fifth finds the tween paused.
        RunFrames(5, 0.25f);
        Assert.Equal(1, loopsSeen);
        Assert.Equal(1f, tween.Elapsed);
        Assert.Equal(0f, last);

        tween.Play();
        RunFrame(0.25f);
        // Play continues from the paused time of 1 second, so one frame gives 1.25 and a value of
        // 2.5, with nothing skipped or repeated.
        Assert.Equal(1.25f, tween.Elapsed);
        Assert.Equal(2.5f, last);
    }

    /// <summary>
    /// Returns the tween without loops, target or ease set, so each test adds just what it is
    /// about.
    /// </summary>
    private Tween<float> ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);
}
