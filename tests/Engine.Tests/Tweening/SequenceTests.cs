/*
 * Builds sequences of tweens, intervals, callbacks and nested sequences, and checks where the
 * items fall on the timeline under loops, jumps, kills and misuse. The tweens write `_a` and `_b`,
 * and callbacks write a name and the game time to `_journal`, so one list shows both the order and
 * the moment of calls. xUnit makes a new instance for each test case, so these fields start fresh.
 * An item must be added before it or its sequence starts, which is why the tests build first and
 * run frames afterwards.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : EngineTest
{
    /// <summary>
    /// A power of two, so repeated frames add up without rounding and land exactly on times such as
    /// 0.25 and 1.5.
    /// </summary>
    private const float Sixteenth = 1f / 16f;

    private readonly List<string> _journal = new();
    private float _a;
    private float _b;

    [Fact]
    public void Sequence_AppendIntervalInsertCallback_PlaceEachItemOnTheTimeline()
    {
        Tween<float> a = ToA(1f, 1f).OnComplete(() => Note("A ends"));
        Tween<float> b = ToB(1f, 0.5f);
        b.OnUpdate(() =>
        {
            // OnUpdate runs on many frames; the check on the journal lets only the first one
            // through, which marks when B begins.
            if (_journal.Count(e => e.StartsWith("B starts")) == 0)
            {
                Note("B starts");
            }
        }).OnComplete(() => Note("B ends"));
        // A fills 0 to 1, the interval runs to 1.5, B lies over A from 0.25 to 0.75, and C sits at
        // the end, 1.5. Insert does not move the point where the next Append goes, since B ends
        // before it.
        Sequence sequence = Tween.CreateSequence()
            .Append(a)
            .AppendInterval(0.5f)
            .Insert(0.25f, b)
            .AppendCallback(() => Note("C"))
            .OnComplete(() => Note("sequence ends"));
        var aAtHalf = 0f;

        for (int frame = 1; frame <= 40; frame++)
        {
            RunFrame(Sixteenth);
            // Eight sixteenths are half a second.
            if (frame == 8)
            {
                aAtHalf = _a;
            }
        }

        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(0.5f, aAtHalf);
        Assert.Equal(new[] { "B starts at 0.25", "B ends at 0.75", "A ends at 1", "C at 1.5", "sequence ends at 1.5" }, _journal);
        Assert.Equal(1f, _a);
        Assert.Equal(1f, _b);
    }

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(3, 4.5f)]
    [InlineData(-1, float.PositiveInfinity)]
    public void TotalDuration_CountsEveryLoopButNotTheDelay(int loops, float expected)
    {
        Sequence sequence = Tween.CreateSequence().Append(ToA(1f, 1f)).AppendInterval(0.5f).SetLoops(loops).SetDelay(2f);

        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(expected, sequence.TotalDuration);
    }

    [Fact]
    public void RestartLoops_RewindTheItems_AndRunEachCallbackOncePerLoop_NestedOnesToo()
    {
        // The inner sequence takes 1 to 1.5 of each outer loop, so a loop lasts 1.5 s and six
        // half-second frames cover both.
        Sequence inner = Tween.CreateSequence().InsertCallback(0f, () => Note("inner start")).AppendInterval(0.5f);
        Sequence sequence = Tween.CreateSequence()
            .InsertCallback(0f, () => Note("start"))
            .Append(ToA(10f, 1f))
            .Append(inner)
            .AppendCallback(() => Note("end"))
            .SetLoops(2);

        float[] values = ValuesEveryFrame(6, 0.5f);

        // The third frame lands on the loop's end and shows the next loop's start, 0. The sixth
        // ends the last loop, so there the end value stays.
        Assert.Equal(new[] { 5f, 10f, 0f, 5f, 10f, 10f }, values);
        // At 1.5 the same frame finishes one loop and begins the next, so "end" comes before the
        // second "start". The first "start" is noted at 0.5 because that is the first frame to
        // run.
        Assert.Equal(new[] { "start at 0.5", "inner start at 1", "end at 1.5", "start at 1.5", "inner start at 2.5", "end at 3" }, _journal);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void YoyoLoops_PlayTheTimelineBackward_AndRunEachCallbackOncePerLoop()
    {
        Tween.CreateSequence()
            .Append(ToA(10f, 1f))
            .InsertCallback(0.5f, () => Note("middle"))
            .SetLoops(2, LoopType.Yoyo);

        float[] values = ValuesEveryFrame(8, 0.25f);

        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f }, values);
        // The backward loop runs from 1 to 2 and meets the middle again at 1.5.
        Assert.Equal(new[] { "middle at 0.5", "middle at 1.5" }, _journal);
    }

    [Fact]
    public void NestedSequence_RunsOnTheOuterTimeline_WithItsItemsOwnLoops()
    {
        // B takes 0.25 s up and 0.25 s back, so its loops count as 0.5 s in the inner sequence and
        // the callback follows at 0.5.
        Sequence inner = Tween.CreateSequence()
            .Append(ToB(1f, 0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(() => Note("inner callback"))
            .OnComplete(() => Note("inner ends"));
        Tween.CreateSequence()
            .Append(ToA(1f, 1f))
            .Append(inner)
            .OnComplete(() => Note("outer ends"));

        var seen = new List<(float A, float B)>();
        for (int i = 0; i < 6; i++)
        {
            RunFrame(0.25f);
            seen.Add((_a, _b));
        }

        // The inner sequence starts at 1: B is at its top at 1.25 and back at 0 at 1.5.
        Assert.Equal(new[] { (0.25f, 0f), (0.5f, 0f), (0.75f, 0f), (1f, 0f), (1f, 1f), (1f, 0f) }, seen);
        // These three fall in one frame and must run from the inside outward.
        Assert.Equal(new[] { "inner callback at 1.5", "inner ends at 1.5", "outer ends at 1.5" }, _journal);
    }

    [Fact]
    public void GoTo_ShowsEveryItemAtThatTime_WithoutCallbacksOrPlaying()
    {
        Sequence sequence = Tween.CreateSequence()
            .Append(ToA(1f, 1f).OnUpdate(() => Note("A update")))
            .Insert(0.25f, ToB(1f, 0.5f))
            .InsertCallback(0.5f, () => Note("callback"))
            .OnComplete(() => Note("complete"));

        sequence.GoTo(0.625f);
        RunFrames(2, 0.25f);
        // B starts at 0.25 and lasts 0.5, so at 0.625 it shows (0.625 - 0.25) / 0.5 = 0.75. The
        // two frames before change nothing because GoTo leaves the sequence paused.
        Assert.Equal((0.625f, 0.75f), (_a, _b));

        sequence.GoTo(0.125f);
        // Jumping back to before B's start must put B back to its start value.
        Assert.Equal((0.125f, 0f), (_a, _b));
        Assert.Empty(_journal);

        sequence.GoTo(1f, play: true);
        RunFrame(0.25f);
        // The jump to the end does not complete the sequence; the next frame does, the third
        // quarter-second frame of the test. The callback at 0.5 that was jumped over stays silent.
        Assert.Equal(new[] { "complete at 0.75" }, _journal);
    }

    [Fact]
    public void StartValues_OfLaterItemsShowUntilTheTimelineReachesEarlierOnes()
    {
        Tween.CreateSequence()
            .Append(ToA(1f, 1f).From(0f))
            .Append(ToA(10f, 1f).From(5f));
        // Both From calls write the property at once, so the later one, 5, is what shows before
        // the first frame.
        Assert.Equal(5f, _a);

        float[] values = ValuesEveryFrame(4, 0.5f);

        // At 1 s the first tween ends at 1 and the second begins at 5; the second one's value has
        // to win.
        Assert.Equal(new[] { 0.5f, 5f, 7.5f, 10f }, values);
    }

    [Fact]
    public void KilledItem_LeavesItsPropertyAlone_WhileTheRestRunsOnTime()
    {
        Tween b = ToB(1f, 1f).OnKill(() => Note("B killed"));
        Sequence sequence = Tween.CreateSequence().Append(ToA(1f, 1f)).Insert(0f, b);
        RunFrame(0.25f);

        b.Kill();
        RunFrames(3, 0.25f);

        // B stops at the quarter it had reached, while A still ends on time at 1 s.
        Assert.Equal((1f, 0.25f), (_a, _b));
        Assert.True(sequence.IsComplete);
        Assert.Equal(new[] { "B killed at 0.25" }, _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndingTheSequence_ReleasesItsItemsWithIt(bool complete)
    {
        Tween a = ToA(1f, 1f).OnKill(() => Note("A released"));
        Sequence sequence = Tween.CreateSequence().Append(a);
        RunFrame(0.25f);

        sequence.Kill(complete);
        RunFrame(0.25f);

        Assert.False(a.IsActive);
        // An item shares its sequence's fate: complete when the sequence was completed, merely
        // released when it was killed.
        Assert.Equal(complete, a.IsComplete);
        Assert.Equal(complete ? 1f : 0.25f, _a);
        // The note at 0.25 shows that the item was released within the Kill call, before the next
        // frame.
        Assert.Equal(new[] { "A released at 0.25" }, _journal);
        Assert.Equal(0, TweenSystem.Count);
    }

    [Theory]
    [InlineData("started sequence")]
    [InlineData("sequence inside another")]
    [InlineData("started tween")]
    [InlineData("tween of another sequence")]
    [InlineData("forever loop")]
    [InlineData("itself")]
    [InlineData("killed tween")]
    [InlineData("negative time")]
    public void Sequence_RefusesItemsItCannotPlace(string misuse)
    {
        Sequence sequence = Tween.CreateSequence();
        Tween tween = ToA(1f, 1f);
        // Each case brings the sequence or the tween into a state that Append must refuse.
        // "negative time" has no case here because its misuse is the Insert call chosen below.
        switch (misuse)
        {
            case "started sequence":
                sequence.AppendInterval(1f);
                RunFrame();
                break;
            case "sequence inside another":
                Tween.CreateSequence().Append(sequence);
                break;
            case "started tween":
                RunFrame();
                break;
            case "tween of another sequence":
                Tween.CreateSequence().Append(tween);
                break;
            case "forever loop":
                tween.SetLoops(-1);
                break;
            case "itself":
                // A sequence is itself a Tween, so it can be passed as its own item.
                tween = sequence;
                break;
            case "killed tween":
                tween.Kill();
                break;
        }

        Action add = misuse == "negative time" ? () => sequence.Insert(-1f, tween) : () => sequence.Append(tween);

        // ThrowsAny takes derived exception types as well; the next line narrows them to the two
        // kinds that count as a refusal.
        Exception error = Assert.ThrowsAny<Exception>(add);
        Assert.True(error is ArgumentException or InvalidOperationException, error.GetType().Name);
    }

    private Tween<float> ToA(float end, float duration) => Tween.To(() => _a, v => _a = v, end, duration);

    private Tween<float> ToB(float end, float duration) => Tween.To(() => _b, v => _b = v, end, duration);

    /// <summary>
    /// Game time is written with at most three decimals and no trailing zeros, so the expected
    /// texts read "at 1" and "at 0.25".
    /// </summary>
    private void Note(string what) => _journal.Add($"{what} at {GameTime.Elapsed:0.###}");

    /// <summary>
    /// Runs the frames and samples `_a` after each one, so the first entry is the value after one
    /// delta, not the starting value.
    /// </summary>
    private float[] ValuesEveryFrame(int frames, float delta)
    {
        var values = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            RunFrame(delta);
            values[i] = _a;
        }
        return values;
    }
}
