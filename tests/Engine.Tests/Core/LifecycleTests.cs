/*
 * Pins down when and in what order the engine calls a component, from creation through the steps
 * of a frame to destruction and quitting. Most tests attach RecordingComponents that write
 * "label:Step" into the shared _journal, then change something, run frames and compare the journal
 * with an exact sequence. Tests that care only about later calls clear the journal after the
 * set-up. The private components at the end act from inside a callback, which lets a test make its
 * change in the middle of a step, a creation batch or a deactivation.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// One list for the recorders of a test, so it shows the order between components as well as
    /// within one. xUnit makes a new instance of the class for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void AddComponent_OnActiveObject_CreatesAtOnceAndStartsBeforeFirstStep()
    {
        var obj = new SceneObject("a");
        Add<RecordingComponent>(obj, "a");
        // Add holds creation back until journal and label are set, then the end of its batch
        // creates and enables the component before Add returns. Start waits for the next frame.
        Assert.Equal(new[] { "a:Create", "a:Enable" }, _journal);

        _journal.Clear();
        RunFrame(0.02f);

        Assert.Equal(new[] { "a:Start", "a:Fixed", "a:Step", "a:Late" }, _journal);
    }

    [Fact]
    public void AddComponent_OnInactiveObject_WaitsForActivation()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var component = Add<RecordingComponent>(obj, "a");
        RunFrame(0.02f);
        Assert.Empty(_journal);

        obj.SetActive(true);
        RunFrame(0.02f);
        // Off and on again once the component has started: this adds Disable and Enable but no
        // second Create or Start.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(new[] { "a:Create", "a:Enable", "a:Start", "a:Fixed", "a:Step", "a:Late", "a:Disable", "a:Enable" }, _journal);
        Assert.True(component.IsActiveAndEnabled);
    }

    [Fact]
    public void SetActive_OnParent_CascadesToChildrenAndStopsTheirSteps()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Add<RecordingComponent>(child, "child");
        RunFrame(0.02f);
        _journal.Clear();

        parent.SetActive(false);
        RunFrame(0.02f);
        // The child is already inactive through its parent, so these two calls change ActiveSelf
        // and put nothing in the journal.
        child.SetActive(false);
        child.SetActive(true);
        var moved = new SceneObject("moved");
        Add<RecordingComponent>(moved, "moved");
        // The object is live up to here, so going under the inactive parent must disable its
        // component; the next frame then gives it no Start and no steps.
        moved.Transform.SetParent(parent.Transform);
        RunFrame(0.02f);

        // Switched on again, or moved in, below the inactive parent: still inactive in the hierarchy.
        Assert.Equal(new[] { "child:Disable", "moved:Create", "moved:Enable", "moved:Disable" }, _journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(moved.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Enabled_Toggled_CallsDisableAndEnableOnly()
    {
        var component = Add<RecordingComponent>(new SceneObject("a"), "a");
        RunFrame(0.02f);
        _journal.Clear();

        // The frame between the two switches shows that a disabled component gets no steps.
        component.Enabled = false;
        RunFrame(0.02f);
        component.Enabled = true;

        Assert.Equal(new[] { "a:Disable", "a:Enable" }, _journal);
    }

    [Fact]
    public void Destroy_MidFrame_SkipsLaterStepsAndRunsDisableThenDestroyAtFrameEnd()
    {
        // Taken before anything is added, so the last check compares with what was registered
        // already and does not assume zero.
        int stepping = Lifecycle.Steps.Count;
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var killer = parent.AddComponent<DestroyOnStep>();
        killer.Target = parent;
        Add<RecordingComponent>(parent, "parent");
        Add<RecordingComponent>(child, "child");
        // Gets Create, Enable and Start out of the way while the killer is still unarmed, so the
        // journal below holds one frame only.
        RunFrame(0.02f);
        _journal.Clear();

        killer.Armed = true;
        // Destroying null is accepted and leaves no trace in the journal.
        EngineObject.Destroy(null);
        // Fixed steps come before OnStep, so both recorders still get theirs. The destruction
        // itself waits for the end of the frame and goes through the tree twice, parent first: the
        // Disable calls, then the Destroy calls.
        RunFrame(0.02f);

        // The killer steps first, so neither recorder gets its frame or late step.
        Assert.Equal(new[] { "parent:Fixed", "child:Fixed", "parent:Disable", "child:Disable", "parent:Destroy", "child:Destroy" }, _journal);
        Assert.False(parent.IsPresent());
        Assert.False(child.IsPresent());
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(SceneGraph.Active.RootObjects);
        // Nothing destroyed is still held for stepping.
        Assert.Equal(stepping, Lifecycle.Steps.Count);
    }

    [Fact]
    public void Destroy_Component_LeavesObjectAndSiblings()
    {
        var obj = new SceneObject("a");
        var doomed = Add<RecordingComponent>(obj, "doomed");
        Add<RecordingComponent>(obj, "kept");
        RunFrame(0.02f);
        _journal.Clear();

        // Destroy takes effect in two stages: the component gets no more steps from here on, yet
        // counts as present until the frame ends, when Disable and Destroy are called.
        EngineObject.Destroy(doomed);
        Assert.True(doomed.IsPresent());
        RunFrame(0.02f);

        Assert.Equal(new[] { "kept:Fixed", "kept:Step", "kept:Late", "doomed:Disable", "doomed:Destroy" }, _journal);
        Assert.False(doomed.IsPresent());
        Assert.Equal("kept", obj.GetComponent<RecordingComponent>()!.Label);
    }

    [Fact]
    public void Destroy_NeverCreatedComponent_SkipsDestroyStep()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add<RecordingComponent>(obj, "a");

        // OnCreate never ran on this component, so there is nothing for OnDisable or OnDestroy to
        // undo and neither is called.
        EngineObject.Destroy(obj);
        RunFrame();

        Assert.Empty(_journal);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ExecutionOrder_OrdersCreationAndStepsBetweenClasses()
    {
        // Outside a batch each Add would create its component at once, "late" first. Inside this
        // one the smaller batch that Add opens creates nothing when it ends; creation waits for
        // the outer end, which can then sort.
        using (EngineHost.DeferCreation())
        {
            var obj = new SceneObject("a");
            Add<LateRecorder>(obj, "late");
            Add<RecordingComponent>(obj, "plain");
            Add<EarlyRecorder>(obj, "early");
            Add<RecordingComponent>(new SceneObject("b"), "plain2");
            Assert.Empty(_journal);
        }
        RunFrame(0.02f);

        string[] creates = _journal.Where(e => e.EndsWith(":Create", StringComparison.Ordinal)).ToArray();
        string[] steps = _journal.Where(e => e.EndsWith(":Step", StringComparison.Ordinal)).ToArray();
        // Orders -10, 0, 0 and 10: the two plain recorders tie, and the one made first goes first.
        Assert.Equal(new[] { "early:Create", "plain:Create", "plain2:Create", "late:Create" }, creates);
        Assert.Equal(new[] { "early:Step", "plain:Step", "plain2:Step", "late:Step" }, steps);
    }

    [Fact]
    public void DeferCreation_ComponentMadeBeforeTheBatch_IsCreatedInCreationOrder()
    {
        var sleeping = new SceneObject("sleeping");
        sleeping.SetActive(false);
        Add<RecordingComponent>(sleeping, "old");
        Add<EarlyRecorder>(sleeping, "old early");
        using (EngineHost.DeferCreation())
        {
            Add<RecordingComponent>(new SceneObject("a"), "new");
            Add<EarlyRecorder>(new SceneObject("b"), "new early");
            // Activated last in the batch, yet its components come first among equals. The sort
            // goes by execution order, then by when the component was made, not by when it became
            // active: -10 old, -10 new, 0 old, 0 new.
            sleeping.SetActive(true);
        }

        string[] creates = _journal.Where(e => e.EndsWith(":Create", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "old early:Create", "new early:Create", "old:Create", "new:Create" }, creates);
    }

    [Fact]
    public void DeferCreation_ComponentLeftWaitingByEarlierBatches_IsCreatedByALaterOne()
    {
        var sleeping = new SceneObject("sleeping");
        sleeping.SetActive(false);
        Add<RecordingComponent>(sleeping, "old");
        // This Add opens and ends a batch while "old" is still asleep, so a newer component is
        // created before the older one. A later batch must still find the older one.
        Add<RecordingComponent>(new SceneObject("between"), "between");
        using (EngineHost.DeferCreation())
        {
            sleeping.SetActive(true);
        }

        Assert.Equal(new[] { "between:Create", "old:Create" }, _journal.Where(e => e.EndsWith(":Create", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeferCreation_HandlerBatchDuringTheEnd_CreatesAComponentStillWaitingThereAtItsOwnEnd()
    {
        var waiting = new SceneObject("waiting");
        using (EngineHost.DeferCreation())
        {
            var opener = Add<BatchOpener>(new SceneObject("opener"), "opener");
            // The opener has order -10 and is created first. Its OnCreate opens an inner batch
            // that toggles this target, and the end of that batch creates and enables the target
            // before the opener gets its own Enable.
            opener.Target = Add<RecordingComponent>(waiting, "waiting");
        }

        Assert.Equal(new[] { "opener:Create", "waiting:Create", "waiting:Enable", "opener:Enable" }, _journal.Take(4));
    }

    [Fact]
    public void DeferCreation_CreatesAfterFieldsAreSet()
    {
        SeenLabel? seen;
        using (EngineHost.DeferCreation())
        {
            seen = new SceneObject("a").AddComponent<SeenLabel>();
            // Set after AddComponent has returned. Without the batch, OnCreate would already have
            // run and seen the empty label.
            seen.Label = "set by the builder";
        }

        Assert.Equal("set by the builder", seen.LabelAtCreate);
    }

    /// <summary>
    /// Says when the switching happens: wholly between two frames, off before a frame and on during
    /// its step, or off during a step and on after the frame.
    /// </summary>
    public enum Toggle
    {
        BetweenFrames,
        OnDuringAStep,
        OffDuringAStep,
    }

    // A component switched off and on again, between frames or by another's step, steps once a frame in its place.
    [Theory]
    [InlineData(0, Toggle.BetweenFrames)]
    [InlineData(2, Toggle.BetweenFrames)]
    [InlineData(4, Toggle.BetweenFrames)]
    [InlineData(0, Toggle.OnDuringAStep)]
    [InlineData(4, Toggle.OnDuringAStep)]
    [InlineData(2, Toggle.OffDuringAStep)]
    public void Steps_ComponentSwitchedOffAndOnAgain_StepsOncePerFrameInItsPlace(int which, Toggle toggle)
    {
        // Made before the recorders, so its step comes first and its action changes the recorders'
        // registration while that same pass is still under way.
        StepAction trigger = new SceneObject("trigger").AddComponent<StepAction>();
        List<RecordingComponent> recorders = Enumerable.Range(0, 5).Select(i => Add<RecordingComponent>(new SceneObject($"r{i}"), $"r{i}")).ToList();
        RecordingComponent toggled = recorders[which];
        RunFrame(0.02f);

        switch (toggle)
        {
            case Toggle.BetweenFrames:
                toggled.Enabled = false;
                toggled.Enabled = true;
                break;
            case Toggle.OnDuringAStep:
                toggled.Enabled = false;
                trigger.Action = () => toggled.Enabled = true;
                break;
            case Toggle.OffDuringAStep:
                trigger.Action = () => toggled.Enabled = false;
                break;
        }
        // The mid-step cases switch during this frame. Its journal is thrown away, since the check
        // is about the frame that follows.
        RunFrame(0.02f);
        // Needed for OffDuringAStep; in the other two cases the component is already on and this
        // changes nothing.
        toggled.Enabled = true;
        _journal.Clear();
        RunFrame(0.02f);

        foreach (string step in new[] { ":Fixed", ":Step", ":Late" })
        {
            // Compares with the full list r0 to r4, so a recorder that is missing, stepped twice
            // or moved to the end fails the check.
            Assert.Equal(recorders.Select(r => r.Label + step), _journal.Where(line => line.EndsWith(step, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Quit_NotifiesLiveComponentsOnce()
    {
        Add<RecordingComponent>(new SceneObject("a"), "a");
        int raised = 0;
        EngineHost.Quitting += () => raised++;

        EngineHost.Quit();
        // The second call must neither notify the components nor raise the event again.
        EngineHost.Quit();

        Assert.Equal(new[] { "a:Create", "a:Enable", "a:Quit" }, _journal);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void RunFrame_CalledFromInsideAFrame_Throws()
    {
        new SceneObject("a").AddComponent<ReentrantComponent>();

        // The inner call throws inside OnStep, and the exception has to come out through the outer
        // frame for the assertion to see it.
        Assert.Throws<InvalidOperationException>(() => RunFrame());
    }

    [Fact]
    public void Queries_FindActiveComponentsInHierarchyOrder()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root.Transform);
        var hiddenComponent = hidden.AddComponent<IdleComponent>();
        hidden.SetActive(false);
        var first = new SceneObject("first", root.Transform).AddComponent<IdleComponent>();
        var second = new SceneObject("second", root.Transform).AddComponent<IdleComponent>();

        // The hidden component stands first in the hierarchy, so a search that ignored activity
        // would return it here.
        Assert.Same(first, World.FindFirst<IdleComponent>());
        Assert.Equal(new[] { first, second }, World.FindAll<IdleComponent>());
        Assert.Equal(new[] { hiddenComponent, first, second }, root.GetComponentsInChildren<IdleComponent>(includeInactive: true));
        Assert.Equal(new[] { first, second }, root.GetComponentsInChildren<IdleComponent>());
    }

    // A nested deactivation needs a third activation list; a reset hands all three on to the next state.
    [Fact]
    public void SetActive_AfterANestedDeactivationAndAReset_AllocatesNothingTheFirstTime()
    {
        var outer = new SceneObject("outer");
        var inner = new SceneObject("inner");
        inner.AddComponent<IdleComponent>();
        outer.AddComponent<DeactivatesOnDisable>().Target = inner;
        // Disabling the outer object runs a handler that deactivates the inner one before the
        // first deactivation is done, so the two are nested.
        outer.SetActive(false);
        EngineHost.Reset();
        // Set after the reset so that it holds for the new state, and an exception in the calls
        // below reaches the test.
        EngineHost.RethrowExceptions = true;

        var panel = new SceneObject("panel");
        for (int i = 0; i < 6; i++)
        {
            new SceneObject($"child {i}", panel.Transform).AddComponent<IdleComponent>();
        }
        // Lets the new components be created and started first, so that what this allocates stays
        // out of the measurement.
        RunFrame();
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(false);
        panel.SetActive(true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private T Add<T>(SceneObject obj, string label) where T : RecordingComponent, new() => RecordingComponent.AddTo<T>(obj, label, _journal);

    /// <summary>
    /// Starts unarmed, so a test can run a warm-up frame before the one in which the target is
    /// destroyed.
    /// </summary>
    private sealed class DestroyOnStep : Component
    {
        public bool Armed { get; set; }
        public SceneObject? Target { get; set; }

        protected override void OnStep()
        {
            if (Armed)
            {
                Destroy(Target);
            }
        }
    }

    /// <summary>Refreshes its target inside a batch of its own while it is created.</summary>
    [ExecutionOrder(-10)]
    private sealed class BatchOpener : RecordingComponent
    {
        public Component? Target { get; set; }

        protected override void OnCreate()
        {
            base.OnCreate();
            using (EngineHost.DeferCreation())
            {
                // Switching a component that still waits for creation off and on brings it into
                // this inner batch, whose end then creates it.
                Target!.Enabled = false;
                Target.Enabled = true;
            }
        }
    }

    /// <summary>
    /// Target must be set before the object is deactivated, since OnDisable uses it without a
    /// check.
    /// </summary>
    private sealed class DeactivatesOnDisable : Component
    {
        public SceneObject? Target;

        protected override void OnDisable() => Target!.SetActive(false);
    }

    /// <summary>
    /// Keeps the label as it stood during OnCreate, which shows whether the fields were set before
    /// or after creation.
    /// </summary>
    private sealed class SeenLabel : Component
    {
        public string Label = "";
        public string? LabelAtCreate;

        protected override void OnCreate() => LabelAtCreate = Label;
    }

    private sealed class ReentrantComponent : Component
    {
        protected override void OnStep() => EngineHost.RunFrame(0.01f);
    }

    private sealed class StepAction : Component
    {
        public Action? Action;

        protected override void OnStep()
        {
            Action?.Invoke();
            // Cleared so that the action runs once. Left in place, an action that switches a
            // recorder off would do so again in the frame being checked.
            Action = null;
        }
    }
}
