using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Changes made from inside a frame, and what the rest of that frame makes of them.</summary>
public sealed class FrameChangeTests : EngineTest
{
    private readonly List<string> _journal = new();
    private RecordingComponent? _other;

    public enum Change
    {
        StepReEnablesAnEarlierComponent,
        FixedStepAddsAComponent,
        TriggerEnterDisablesAComponent,
        LateStepDestroysAnObject,
        UnbatchedAddsOfMixedOrder,
    }

    public static TheoryData<Change, string[]> Journals => new()
    {
        // The early component is stepped from the next frame; the one that enabled it is not stepped twice.
        { Change.StepReEnablesAnEarlierComponent, ["actor:Fixed", "actor:Step", "early:Enable", "early:Late", "actor:Late"] },
        // The new component starts at the next frame's start, so it gets no step in this one.
        { Change.FixedStepAddsAComponent, ["actor:Fixed", "added:Create", "added:Enable", "actor:Step", "actor:Late"] },
        { Change.TriggerEnterDisablesAComponent, ["actor:Fixed", "other:Fixed", "actor:Enter", "other:Disable", "actor:Step", "actor:Late"] },
        // Destroyed at the frame's end: the later component misses its late step, not its frame step.
        { Change.LateStepDestroysAnObject, ["actor:Fixed", "other:Fixed", "actor:Step", "other:Step", "actor:Late", "other:Disable", "other:Destroy"] },
        // Created in the order added, started and stepped in execution order.
        {
            Change.UnbatchedAddsOfMixedOrder,
            ["late:Create", "late:Enable", "plain:Create", "plain:Enable", "early:Create", "early:Enable",
                "early:Start", "plain:Start", "late:Start", "early:Fixed", "plain:Fixed", "late:Fixed",
                "early:Step", "plain:Step", "late:Step", "early:Late", "plain:Late", "late:Late"]
        },
    };

    [Theory]
    [MemberData(nameof(Journals))]
    public void Frame_ChangedFromInside_JournalShowsTheChangeAtItsPlace(Change change, string[] expected)
    {
        ScriptedRecorder actor = Arrange(change);
        RunFrame(0.02f);
        _journal.Clear();

        Arm(change, actor);
        RunFrame(0.02f);

        Assert.Equal(expected, _journal);
    }

    /// <summary>The objects of the case, given a first frame to start them.</summary>
    private ScriptedRecorder Arrange(Change change)
    {
        ScriptedRecorder actor = Add<ScriptedRecorder>(new SceneObject("actor"), "actor");
        switch (change)
        {
            case Change.StepReEnablesAnEarlierComponent:
                _other = Add<EarlyRecorder>(new SceneObject("early"), "early");
                break;
            case Change.TriggerEnterDisablesAComponent:
                actor.SceneObject.AddComponent<SphereTriggerVolume>().Radius = 0.5f;
                actor.SceneObject.AddComponent<MovingBody>();
                actor.Transform.Position = new Vector3(10f, 0f, 0f);
                new SceneObject("wall").AddComponent<BoxTriggerVolume>();
                _other = Add<RecordingComponent>(new SceneObject("other"), "other");
                break;
            case Change.LateStepDestroysAnObject:
                _other = Add<RecordingComponent>(new SceneObject("other"), "other");
                break;
            case Change.UnbatchedAddsOfMixedOrder:
                actor.Enabled = false;
                break;
        }
        return actor;
    }

    /// <summary>The change, set up between the frames so that the second frame makes it.</summary>
    private void Arm(Change change, ScriptedRecorder actor)
    {
        switch (change)
        {
            case Change.StepReEnablesAnEarlierComponent:
                _other!.Enabled = false;
                _journal.Clear();
                actor.AtStep = () => _other.Enabled = true;
                break;
            case Change.FixedStepAddsAComponent:
                actor.AtFixedStep = () => Add<RecordingComponent>(new SceneObject("added"), "added");
                break;
            case Change.TriggerEnterDisablesAComponent:
                actor.Transform.Position = Vector3.Zero;
                actor.AtTriggerEnter = () => _other!.Enabled = false;
                break;
            case Change.LateStepDestroysAnObject:
                actor.AtLateStep = () => EngineObject.Destroy(_other!.SceneObject);
                break;
            case Change.UnbatchedAddsOfMixedOrder:
                AddAlone<LateRecorder>("late");
                AddAlone<RecordingComponent>("plain");
                AddAlone<EarlyRecorder>("early");
                break;
        }
    }

    private T Add<T>(SceneObject obj, string label) where T : RecordingComponent, new() => RecordingComponent.AddTo<T>(obj, label, _journal);

    /// <summary>A recorder created at once, outside any batch: it joins the start queue in the order of the calls.</summary>
    private void AddAlone<T>(string label) where T : RecordingComponent, new()
    {
        var obj = new SceneObject(label);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        component.Journal = _journal;
        component.Label = label;
        obj.SetActive(true);
    }

    private sealed class ScriptedRecorder : RecordingComponent
    {
        public Action? AtFixedStep { get; set; }
        public Action? AtStep { get; set; }
        public Action? AtLateStep { get; set; }
        public Action? AtTriggerEnter { get; set; }

        protected override void OnFixedStep()
        {
            base.OnFixedStep();
            AtFixedStep?.Invoke();
        }

        protected override void OnStep()
        {
            base.OnStep();
            AtStep?.Invoke();
        }

        protected override void OnLateStep()
        {
            base.OnLateStep();
            AtLateStep?.Invoke();
        }

        protected override void OnTriggerEnter(TriggerVolume other)
        {
            Journal.Add($"{Label}:Enter");
            AtTriggerEnter?.Invoke();
        }
    }
}
