/*
 * Checks when routines start, wait, resume and end. A test starts iterator methods on a Host
 * component, advances time with RunFrame or RunFrames, and compares the shared journal with the
 * exact order of entries. Starting a routine runs it at once up to its first yield, and later
 * frames resume it. The stopping tests show that a routine depends on the component that started
 * it and on its scene object being alive and active, but not on the component being enabled.
 */
using System.Collections;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    private readonly List<string> _journal = new();
    private readonly Host _host;

    public RoutineTests()
    {
        _host = new SceneObject("host").AddComponent<Host>();
    }

    [Fact]
    public void YieldNull_RunsToFirstWaitAtOnceThenOnceEachFrame()
    {
        _host.StartRoutine(Steps(3));
        Assert.Equal(new[] { "step 0" }, _journal);

        RunFrame();
        RunFrame();
        RunFrame();

        // Starting writes step 0, the next two frames write steps 1 and 2, and the third frame
        // leaves the loop and writes the end.
        Assert.Equal(new[] { "step 0", "step 1", "step 2", "end" }, _journal);
        // A routine that ended is held by nothing: neither the runner nor its object.
        Assert.Equal(0, RoutineRunner.Count);
        // A missing list and an empty one are equally good here.
        Assert.Empty(_host.SceneObject.Routines ?? new List<Routine>());
    }

    [Fact]
    public void WaitSeconds_ResumesOnTheFirstFrameAtOrPastTheTime()
    {
        _host.StartRoutine(After(Wait.Seconds(0.1f), "done"));

        // Five frames of 0.02 nominally make 0.1 seconds, yet the routine must still be waiting;
        // the sixth frame resumes it.
        RunFrames(5, 0.02f);
        Assert.Empty(_journal);
        RunFrame(0.02f);

        Assert.Equal(new[] { "done" }, _journal);
    }

    [Fact]
    public void WaitSeconds_AtTimeScaleZero_NeverResumesButRealSecondsDo()
    {
        GameTime.Scale = 0f;
        _host.StartRoutine(After(Wait.Seconds(0.1f), "game"));
        _host.StartRoutine(After(Wait.RealSeconds(0.1f), "real"));

        // Twenty frames of 0.02 make 0.4 real seconds, four times the wait, while game time stands
        // still at scale zero.
        RunFrames(20, 0.02f);

        Assert.Equal(new[] { "real" }, _journal);
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFrameTheConditionHolds()
    {
        bool open = false;
        _host.StartRoutine(After(Wait.Until(() => open), "open"));
        RunFrames(3);
        Assert.Empty(_journal);

        open = true;
        RunFrame();

        Assert.Equal(new[] { "open" }, _journal);
    }

    [Fact]
    public void YieldRoutine_WaitsForItsEnd_AndNestedEnumeratorsRunInline()
    {
        Routine inner = _host.StartRoutine(Steps(2));
        _host.StartRoutine(After(inner, "outer"));
        _host.StartRoutine(Nested());

        RunFrames(3);

        // Starting gives the first three entries. Frame one gives step 1 from the inner routine,
        // then from the nested one. In frame two the inner routine ends and releases the outer one
        // within that frame, then the nested steps end and their caller goes on without losing a
        // frame. Frame three adds nothing.
        Assert.Equal(new[] { "step 0", "nested start", "step 0", "step 1", "step 1", "end", "outer", "end", "nested end" }, _journal);
    }

    [Fact]
    public void Stop_ByHandleOrAll_EndsTheRoutine()
    {
        Routine first = _host.StartRoutine(Steps(5));
        _host.StartRoutine(Steps(5));
        first.Stop();
        RunFrame();
        // Both routines wrote step 0 on starting, but just the second lived to write step 1.
        Assert.Equal(new[] { "step 0", "step 0", "step 1" }, _journal);

        _host.StopAllRoutines();
        RunFrames(3);

        Assert.Equal(3, _journal.Count);
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void StopAll_OnOneComponent_LeavesTheRoutinesOfItsNeighbourRunning()
    {
        Host neighbour = _host.SceneObject.AddComponent<Host>();
        Routine own = _host.StartRoutine(Steps(5));
        Routine theirs = neighbour.StartRoutine(Steps(5));

        // Both components sit on the same scene object, so stopping must go by the component that
        // started a routine, not by the object.
        _host.StopAllRoutines();
        EngineObject.Destroy(_host);
        RunFrame();

        Assert.False(own.IsRunning);
        Assert.True(theirs.IsRunning);
        Assert.Equal(new[] { "step 0", "step 0", "step 1" }, _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routine_EndsWhenItsObjectIsDestroyedOrDeactivated(bool destroy)
    {
        Routine routine = _host.StartRoutine(Steps(5));

        if (destroy)
        {
            EngineObject.Destroy(_host.SceneObject);
        }
        else
        {
            _host.SceneObject.SetActive(false);
        }
        RunFrames(3);
        // A start on a destroyed or inactive host must not even run to the first yield, or another
        // step 0 would appear in the journal.
        Routine late = _host.StartRoutine(Steps(5));
        RunFrame();

        Assert.False(routine.IsRunning);
        Assert.False(late.IsRunning);
        // Deactivating ends the routine at once. After Destroy it still gets one resume, so step 1
        // appears before the destruction takes effect.
        Assert.Equal(destroy ? new[] { "step 0", "step 1" } : new[] { "step 0" }, _journal);
    }

    [Fact]
    public void Routine_KeepsRunningWhileOnlyTheComponentIsDisabled()
    {
        _host.StartRoutine(Steps(2));
        _host.Enabled = false;

        RunFrames(2);

        Assert.Equal(new[] { "step 0", "step 1", "end" }, _journal);
    }

    [Fact]
    public void EndOfFrame_ResumesInTheSameFrameAfterLateSteps()
    {
        _host.StartRoutine(EndOfFrameThenStep());

        // One frame does it all: the routine resumes and sets the hook, the late step fires it,
        // and the end of the frame resumes the routine again.
        RunFrame();

        Assert.Equal(new[] { "begin", "late", "end of frame" }, _journal);
    }

    /// <summary>
    /// Yields once per step, so the end is written on resume number count. Steps(5) therefore
    /// outlasts the three frames that the stopping tests run.
    /// </summary>
    private IEnumerator Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _journal.Add($"step {i}");
            yield return null;
        }
        _journal.Add("end");
    }

    /// <summary>
    /// The wait is typed as object because the tests pass both Wait values and a Routine handle.
    /// </summary>
    private IEnumerator After(object wait, string label)
    {
        yield return wait;
        _journal.Add(label);
    }

    private IEnumerator Nested()
    {
        _journal.Add("nested start");
        // Yields the enumerator itself, without StartRoutine, so the steps run as part of this
        // routine.
        yield return Steps(2);
        _journal.Add("nested end");
    }

    private IEnumerator EndOfFrameThenStep()
    {
        yield return null;
        _journal.Add("begin");
        _host.LateHook = () => _journal.Add("late");
        yield return Wait.EndOfFrame();
        _journal.Add("end of frame");
    }

    private sealed class Host : Component
    {
        public Action? LateHook;

        protected override void OnLateStep() => LateHook?.Invoke();
    }
}
