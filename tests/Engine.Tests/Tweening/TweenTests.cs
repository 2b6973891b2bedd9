/*
 * Covers the life of a single tween: when it starts, how it loops, waits, pauses, jumps and ends,
 * which callbacks run, and what it refuses. Most tests drive `_value` through ValueTo from 0 to 10
 * over one second, so a value can be read as ten times the progress. Recorded adds callbacks that
 * write their names to `_journal`, where order and number of calls are checked. Time passes only
 * in RunFrame and RunFrames, so an assert placed before them sees what a call did at once.
 * TweenSystem.Count shows whether ended tweens were dropped.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : EngineTest
{
    private readonly List<string> _journal = new();
    private float _value;

    [Fact]
    public void To_StartsOnTheFrameAfterCreation_AndCompletesAtItsDuration()
    {
        Tween<float> tween = ValueTo(10f, 1f);
        Assert.Equal(0f, _value);

        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // Checked before each frame, so completion must come with the fourth frame, at exactly
            // 1 s, and no earlier.
            Assert.False(tween.IsComplete);
            RunFrame(0.25f);
            seen.Add(_value);
        }

        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f }, seen);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void To_CreatedDuringAFrame_FirstMovesOnTheNextFrame()
    {
        // The component creates its tween in its own step, inside the frame, rather than before
        // the frame as the other tests do.
        var creator = new SceneObject("creator").AddComponent<CreatesTweenOnFirstStep>();
        creator.Create = () => ValueTo(10f, 1f);
        // A tween created by another tween's callback, during the tweens phase, waits as well.
        float trigger = 0f;
        float other = 0f;
        Tween.To(() => trigger, v => trigger = v, 1f, 0.25f).OnComplete(() => Tween.To(() => other, v => other = v, 1f, 1f));

        // The trigger lasts exactly this one frame, so its completion creates the second tween
        // while tweens are being advanced.
        RunFrame(0.25f);
        Assert.Equal(0f, _value);
        Assert.Equal(0f, other);

        RunFrame(0.25f);
        Assert.Equal(2.5f, _value);
        Assert.Equal(0.25f, other);
    }

    [Fact]
    public void From_ShowsTheStartValueAtOnce_AndTweensFromIt()
    {
        _value = 3f;

        ValueTo(0f, 1f).From(10f);
        Assert.Equal(10f, _value);

        RunFrame(0.25f);
        // From replaced the 3 that was there: 10 + (0 - 10) * 0.25 = 7.5.
        Assert.Equal(7.5f, _value);
    }

    [Fact]
    public void Start_WithoutFromOrRelative_IsReadWhenTheTweenFirstMoves()
    {
        _value = 5f;
        ValueTo(3f, 1f).SetRelative();
        float plain = 0f;
        Tween.To(() => plain, v => plain = v, 4f, 1f);
        _value = 6f;
        plain = 2f;

        RunFrame(0.5f);

        // The start is the 6 set after creation, and relative makes the end 6 + 3 = 9, so halfway
        // is 7.5. Had the start been read when SetRelative was called, this would be 6.5.
        Assert.Equal(7.5f, _value);
        // The plain tween likewise starts from the later 2: halfway to 4 is 3.
        Assert.Equal(3f, plain);
    }

    /// <summary>
    /// Samples are taken each half second of a one-second loop, so every second one lands on a
    /// loop's end. Restart shows the next loop's 0 there, except after the last loop, where 10
    /// stays. Incremental adds the loop's whole change, 10, to the following loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, Ease.Linear, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, new[] { 5f, 10f, 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Incremental, 2, Ease.Linear, new[] { 5f, 10f, 15f, 20f })]
    [InlineData(LoopType.Yoyo, 2, Ease.InQuad, new[] { 2.5f, 10f, 2.5f, 0f })]
    [InlineData(LoopType.Restart, -1, Ease.Linear, new[] { 5f, 0f, 5f, 0f, 5f, 0f, 5f, 0f })]
    public void Loops_RepeatByTheirType_AndCompleteAfterTheLast(LoopType type, int loops, Ease ease, float[] everyHalfSecond)
    {
        Tween tween = ValueTo(10f, 1f).SetEase(ease).SetLoops(loops, type);

        for (int i = 0; i < everyHalfSecond.Length; i++)
        {
            Assert.False(tween.IsComplete);
            RunFrame(0.5f);
            Assert.Equal(everyHalfSecond[i], _value, 1e-5f);
        }

        Assert.Equal(loops > 0, tween.IsComplete);
        // With a one-second duration, the total in seconds equals the number of loops.
        Assert.Equal(loops > 0 ? loops : float.PositiveInfinity, tween.TotalDuration);
    }

    // Small frames over many loops, then a jump back: each frame shows the eased value of its own loop,
    // forward or (in a yoyo's odd loops) backward, however the tween came to that time.
    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Loops_PlayedFrameByFrame_ShowTheirOwnLoopsValue_AlsoAfterAJumpBack(LoopType type)
    {
        Tween tween = ValueTo(10f, 0.75f).SetEase(Ease.OutQuad).SetDelay(0.1f).SetLoops(-1, type);
        // Summed in double from the same float step the frames use, so the expected time does not
        // drift away from the tween's over 300 frames.
        double time = 0;

        for (int frame = 0; frame < 300; frame++)
        {
            RunFrame(1f / 60f);
            time += 1f / 60f;
            // The 0.1 s delay is taken off because loops are counted from its end; during the
            // delay ExpectedProgress clamps to the start.
            Assert.Equal(10f * ExpectedProgress(time - 0.1, 0.75, type), _value, 1e-4f);
        }
        // GoTo's time leaves out the delay: 0.5 lies in the first loop, at 0.5 / 0.75 of its
        // duration.
        tween.GoTo(0.5f, play: true);
        Assert.Equal(10f * Easing.Evaluate(Ease.OutQuad, 0.5f / 0.75f), _value, 1e-4f);
        RunFrame(0.5f);
        // 0.5 + 0.5 = 1.0 s falls in the second loop, which a yoyo plays backward.
        Assert.Equal(10f * ExpectedProgress(1.0, 0.75, type), _value, 1e-4f);
    }

    [Fact]
    public void Delay_WaitsOnceBeforeTheFirstLoop_AndTheStartIsReadWhenItEnds()
    {
        Tween tween = ValueTo(10f, 1f).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo);

        RunFrame(0.25f);
        // Changed while the delay still runs; the tween must pick up this 2 as its start when the
        // delay ends on the next frame.
        _value = 2f;
        RunFrame(0.25f);
        Assert.Equal(2f, _value);
        Assert.Equal(0f, tween.Elapsed);

        RunFrame(0.5f);
        // Halfway from 2 to 10. A start read at creation would give 5.
        Assert.Equal(6f, _value);
        RunFrames(3, 0.5f);
        Assert.Equal(2f, _value);
        Assert.True(tween.IsComplete);
        // Two loops of one second; the half second of delay is not part of Elapsed, and it did not
        // come again before the second loop.
        Assert.Equal(2f, tween.Elapsed);
    }

    [Fact]
    public void UnscaledTween_AtTimeScaleZero_RunsWhileAScaledOneHolds()
    {
        GameTime.Scale = 0f;
        Tween unscaled = ValueTo(10f, 1f).SetUnscaledTime();
        float scaledValue = 0f;
        Tween scaled = Tween.To(() => scaledValue, v => scaledValue = v, 10f, 1f);

        // The frame delta passed here reaches the unscaled tween in full, while scale 0 leaves
        // nothing of it for the other.
        RunFrames(4, 0.25f);

        Assert.True(unscaled.IsComplete);
        Assert.Equal(10f, _value);
        Assert.Equal(0f, scaledValue);
        Assert.True(scaled.IsPlaying);
    }

    [Fact]
    public void Kill_WithoutCompleting_LeavesTheValueWhereItStands_AndRunsOnlyTheKillCallback()
    {
        Tween tween = Recorded(ValueTo(10f, 1f));
        RunFrames(2, 0.25f);
        // Drops the updates of the two frames, so the journal holds only what Kill causes.
        _journal.Clear();

        tween.Kill();
        // The second Kill must do nothing; the journal below holds a single "kill".
        tween.Kill();
        RunFrames(4, 0.25f);

        Assert.Equal(5f, _value);
        Assert.Equal(new[] { "kill" }, _journal);
        Assert.False(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenSystem.Count);
    }

    [Fact]
    public void Kill_WithCompleting_JumpsToTheEnd_ThenCompletesAndReleases()
    {
        Tween tween = Recorded(ValueTo(10f, 1f));
        RunFrame(0.25f);
        _journal.Clear();

        tween.Kill(complete: true);

        Assert.Equal(10f, _value);
        // No frame has run since the journal was cleared, so the jump to the end and these
        // callbacks all happen inside Kill, in this order.
        Assert.Equal(new[] { "update", "complete", "kill" }, _journal);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Completion_RunsExactlyOnce_HoweverTheTweenIsEndedAfterwards()
    {
        Tween tween = Recorded(ValueTo(10f, 1f));

        RunFrames(10, 0.25f);
        // From here on the tween has already ended by itself, and none of these calls may run a
        // callback again or bring it back.
        tween.Complete();
        tween.Kill(complete: true);
        tween.Play();
        RunFrames(2, 0.25f);

        Assert.Equal(1, _journal.Count(e => e == "complete"));
        Assert.Equal(1, _journal.Count(e => e == "kill"));
        // One update for each quarter-second frame up to 1 s; the six idle frames and the later
        // calls add none.
        Assert.Equal(4, _journal.Count(e => e == "update"));
        Assert.Equal(0, TweenSystem.Count);
    }

    [Fact]
    public void Complete_OnAForeverLoop_EndsTheCurrentLoop()
    {
        Tween tween = ValueTo(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        RunFrames(3, 0.5f);

        tween.Complete();

        Assert.True(tween.IsComplete);
        // At 1.5 s the yoyo is in its second loop, which plays backward and therefore ends at 0,
        // not at 10.
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void PauseAndPlay_HoldAndResumeTheTimeline()
    {
        Tween tween = ValueTo(10f, 1f);
        RunFrame(0.25f);

        tween.Pause();
        RunFrames(3, 0.25f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(2.5f, _value);

        tween.Play();
        RunFrame(0.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, _value);
        // Elapsed stands still during the three paused frames: 0.25 before the pause and 0.25
        // after it.
        Assert.Equal(0.5f, tween.Elapsed);
    }

    [Fact]
    public void GoTo_ShowsTheTimeWithoutCallbacks_AndPausesUnlessAskedToPlay()
    {
        Tween tween = Recorded(ValueTo(10f, 1f).SetDelay(2f));

        // The time is counted from the end of the delay, so the jump skips the two seconds of
        // waiting.
        tween.GoTo(0.5f);
        RunFrame(0.25f);
        Assert.Equal(5f, _value);
        Assert.Equal(0.5f, tween.Elapsed);
        Assert.Empty(_journal);

        tween.GoTo(1f, play: true);
        Assert.Equal(10f, _value);
        // GoTo only shows the end value; completing, with its callbacks, is left to the next
        // frame.
        Assert.False(tween.IsComplete);
        RunFrame(0.25f);
        Assert.True(tween.IsComplete);
        // The value already stood at the end, and the completing frame adds no "update" to the
        // journal.
        Assert.Equal(new[] { "complete", "kill" }, _journal);
    }

    /// <summary>
    /// At half time the delegate gives 0.5 * 0.5 = 0.25 of the way, and the curve, rising from 0 to
    /// 2, gives 1 and so the full 10.
    /// </summary>
    [Theory]
    [InlineData("delegate", 2.5f)]
    [InlineData("animation curve", 10f)]
    public void CustomCurve_ReplacesTheEase(string form, float expectedAtHalfTime)
    {
        Tween<float> tween = ValueTo(10f, 1f).SetEase(Ease.OutBack);
        if (form == "delegate")
        {
            tween.SetEase(static t => t * t);
        }
        else
        {
            tween.SetEase(AnimationCurve.Linear(0f, 0f, 1f, 2f));
        }

        RunFrame(0.5f);

        // A custom curve and a named ease exclude each other: setting the curve clears the OutBack
        // chosen before.
        Assert.Equal(Ease.Unset, tween.Ease);
        Assert.Equal(expectedAtHalfTime, _value, 1e-5f);
    }

    [Fact]
    public void VectorAndColourTweens_InterpolateEveryComponent()
    {
        var vector2 = Vector2.Zero;
        var vector3 = Vector3.Zero;
        var vector4 = Vector4.Zero;
        var colour = Colour.Clear;
        Tween.To(() => vector2, v => vector2 = v, new Vector2(2f, -4f), 1f);
        Tween.To(() => vector3, v => vector3 = v, new Vector3(2f, -4f, 8f), 1f);
        Tween.To(() => vector4, v => vector4 = v, new Vector4(2f, -4f, 8f, 1f), 1f);
        Tween.To(() => colour, v => colour = v, new Colour(1f, 0.5f, 0f, 1f), 1f).SetEase(Ease.InQuad);

        RunFrame(0.5f);

        Assert.Equal(new Vector2(1f, -2f), vector2);
        Assert.Equal(new Vector3(1f, -2f, 4f), vector3);
        Assert.Equal(new Vector4(1f, -2f, 4f, 0.5f), vector4);
        // InQuad at half time is 0.25, so each component stands at a quarter of its target, alpha
        // included.
        Assert.Equal(new Colour(0.25f, 0.125f, 0f, 0.25f), colour);
    }

    [Fact]
    public void ZeroDuration_ShowsTheEndAndCompletesOnItsFirstFrame()
    {
        Tween tween = ValueTo(10f, 0f).SetLoops(-1);

        // Even a frame of no length must finish it. With a duration of zero, the endless loop
        // count does not keep the tween alive.
        RunFrame(0f);

        Assert.Equal(10f, _value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void WaitForEnd_ResumesARoutineOnTheFrameAfterTheTweenEnds()
    {
        // The component serves only as a host for the routine; its Create stays null, so its step
        // does nothing.
        var host = new SceneObject("host").AddComponent<CreatesTweenOnFirstStep>();
        Tween tween = ValueTo(10f, 0.5f);
        host.StartRoutine(WaitThenNote(tween));

        RunFrames(2, 0.25f);
        // The tween ended on the second of these frames, but the routine waits for the one after.
        Assert.Empty(_journal);
        RunFrame(0.25f);

        Assert.Equal(new[] { "resumed at 10" }, _journal);
    }

    [Fact]
    public void DestroyedTarget_KillsItsTween()
    {
        var mover = new SceneObject("mover");
        Tween tween = Recorded(mover.Transform.TweenPosition(new(10f, 0f, 0f), 1f));
        RunFrame(0.25f);

        // Destroyed at the end of the next frame; the frame after, the tween finds it gone.
        EngineObject.Destroy(mover);
        RunFrames(2, 0.25f);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        // Two frames moved the object; the third kills the tween without another update and
        // without completing it.
        Assert.Equal(new[] { "update", "update", "kill" }, _journal);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndKillsOnlyItsTween()
    {
        // The exception has to be logged rather than leave RunFrame, or the second tween and the
        // asserts would not be reached.
        EngineHost.RethrowExceptions = false;
        Tween failing = ValueTo(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        float other = 0f;
        Tween.To(() => other, v => other = v, 1f, 1f);

        RunFrame(0.5f);

        Assert.False(failing.IsActive);
        // The second tween comes after the failing one and must still get its step in the same
        // frame.
        Assert.Equal(0.5f, other);
        Assert.Contains(LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        // Dropped by the pass it failed in, the tweens after it closing up.
        Assert.Equal(1, TweenSystem.Count);
        RunFrame(0.25f);
        Assert.Equal(0.75f, other);
    }

    [Fact]
    public void Misuse_IsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, -1f));
        Assert.Throws<ArgumentNullException>(() => Tween.To(null!, v => _value = v, 1f, 1f));
        // Quaternion tweens have no relative form, and SetRelative says so at once instead of
        // waiting for the first frame.
        Assert.Throws<NotSupportedException>(() => Tween.To(() => Quaternion.Identity, _ => { }, Quaternion.Identity, 1f).SetRelative());

        Tween<float> started = ValueTo(1f, 1f);
        // After its first frame a tween's loops, delay and start are fixed; the calls below must
        // throw.
        RunFrame(0.25f);
        Assert.Throws<InvalidOperationException>(() => started.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => started.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => started.From(0f));
    }

    /// <summary>
    /// Works out by plain arithmetic the OutQuad progress a looping tween should show `active`
    /// seconds after its delay. For 1.0 s of a 0.75 s duration, loops is 1.33 and fraction 0.33; in
    /// a yoyo loop 1 is odd, so the easing is evaluated at 0.67. Times before the delay's end are
    /// negative and clamp to 0.
    /// </summary>
    private static float ExpectedProgress(double active, double duration, LoopType type)
    {
        double loops = Math.Max(0, active) / duration;
        double fraction = loops - Math.Floor(loops);
        bool backward = type == LoopType.Yoyo && (int)Math.Floor(loops) % 2 == 1;
        // The fraction is mirrored before easing, so a backward loop retraces the forward curve
        // instead of easing anew from the far end.
        return Easing.Evaluate(Ease.OutQuad, (float)(backward ? 1 - fraction : fraction));
    }

    private Tween<float> ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// Generic so that the caller gets its tween back with its own type and can assign or chain it.
    /// </summary>
    private TTween Recorded<TTween>(TTween tween) where TTween : Tween =>
        tween.OnUpdate(() => _journal.Add("update")).OnComplete(() => _journal.Add("complete")).OnKill(() => _journal.Add("kill"));

    private IEnumerator WaitThenNote(Tween tween)
    {
        yield return tween.WaitForEnd();
        // Records the value at the moment of resuming, which shows that the tween had reached its
        // end by then.
        _journal.Add($"resumed at {_value}");
    }

    private sealed class CreatesTweenOnFirstStep : Component
    {
        public Action? Create { get; set; }

        protected override void OnStep()
        {
            Create?.Invoke();
            // Cleared after the first call, so that later steps do not create further tweens.
            Create = null;
        }
    }
}
