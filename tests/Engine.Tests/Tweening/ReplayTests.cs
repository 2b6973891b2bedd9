/*
 * Plays short sequences to their end and calls Replay on them, checking the values written to `_a`
 * and `_b` and the callback times written to `_journal`. Time moves only through RunFrames, in
 * quarter-second steps that floats hold exactly, so values and journal texts can be compared for
 * equality. Game time is not reset by a replay, so the second run's notes carry later times than
 * the sequence's own timeline.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class ReplayTests : EngineTest
{
    private const float Quarter = 0.25f;

    private readonly List<string> _journal = new();
    private float _a;
    private float _b;

    [Fact]
    public void Replay_OfACompletedSequence_ShowsItsFromValueAtOnceAndPlaysItAgainWithItsCallbacks()
    {
        Sequence sequence = BuildSequence();
        RunFrames(5, Quarter);
        _journal.Clear();
        (_a, _b) = (7f, 7f);

        sequence.Replay();

        Assert.Equal(0f, _a);
        // B has no From value, so Replay leaves it at 7; its start is read when the timeline
        // reaches it.
        Assert.Equal(7f, _b);
        Assert.True(sequence.IsActive);
        RunFrames(2, Quarter);
        Assert.Equal(0.5f, _a);
        RunFrames(3, Quarter);
        Assert.Equal((1f, 1f), (_a, _b));
        // Five frames took game time to 1.25, so the callback at 0.5 falls at 1.75 and the end at
        // 2.25.
        Assert.Equal(new[] { "half at 1.75", "ends at 2.25" }, _journal);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Replay_FromItsOwnCompletion_StepsTheSequenceOncePerFrame()
    {
        Sequence sequence = Tween.CreateSequence().Append(ToA(1f, 1f).From(0f)).SetReplayable();
        int completions = 0;
        sequence.OnComplete(() =>
        {
            if (++completions == 1)
            {
                sequence.Replay();
            }
        });

        // The fourth frame completes the run and replays it from inside the callback; two more
        // frames must then give 0.5. A sequence stepped twice per frame would already stand at 1.
        RunFrames(4, Quarter);
        RunFrames(2, Quarter);

        Assert.Equal(0.5f, _a);
        RunFrames(2, Quarter);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Replay_OnceWarm_AllocatesNothing()
    {
        int calls = 0;
        Sequence sequence = Tween.CreateSequence()
            .Append(ToA(1f, 1f).From(0f))
            .InsertCallback(0.5f, () => calls++)
            .OnComplete(() => calls++)
            .SetReplayable();
        // The first run and one replay go unmeasured, so that one-time allocations are over before
        // the counter is read.
        RunFrames(5, Quarter);
        sequence.Replay();
        RunFrames(5, Quarter);

        long before = GC.GetAllocatedBytesForCurrentThread();
        sequence.Replay();
        RunFrames(5, Quarter);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three runs, each with one timeline callback and one completion.
        Assert.Equal(6, calls);
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData("not replayable")]
    [InlineData("killed")]
    public void Replay_OfATweenThatCannotPlayAgain_ChangesNothing(string kind)
    {
        Tween<float> tween = ToA(1f, 0.5f).From(0f).SetReplayable(kind != "not replayable");
        RunFrames(3, Quarter);
        if (kind == "killed")
        {
            tween.Kill();
        }

        tween.Replay();
        RunFrames(3, Quarter);

        Assert.Equal(1f, _a);
        Assert.False(tween.IsActive);
    }

    // A from-value tween of A over a second, a callback at its middle and a tween of B from its current value.
    private Sequence BuildSequence() =>
        Tween.CreateSequence()
            .Append(ToA(1f, 1f).From(0f))
            .InsertCallback(0.5f, () => Note("half"))
            .Insert(0.5f, ToB(1f, 0.5f))
            .OnComplete(() => Note("ends"))
            .SetReplayable();

    private Tween<float> ToA(float end, float duration) => Tween.To(() => _a, v => _a = v, end, duration);

    private Tween<float> ToB(float end, float duration) => Tween.To(() => _b, v => _b = v, end, duration);

    private void Note(string what) => _journal.Add($"{what} at {GameTime.Elapsed:0.###}");
}
