/*
 * Checks the component state machine: how it collects states, switches between them and steps the
 * current one. NewDoor builds a machine with two recording states that write to the shared _calls
 * list, so a test can compare the exact order of callbacks. The last test covers the updater
 * singleton, which startup creates and which passes the frame's steps on as events.
 */
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Core.DesignPatterns.Helpers;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core;

public sealed class StateMachineTests : EngineTest
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Creation_AddsTheObjectsStatesInComponentOrder_WithTheMachineAsContext()
    {
        (Door door, Opened opened, Closed closed) = NewDoor();

        Assert.Equal(new State<Door>[] { opened, closed }, door.States);
        Assert.Same(door, opened.Context);
        // Collecting the states does not enter one; a machine stays without a current state until
        // it is told to switch.
        Assert.Null(door.State);
    }

    [Fact]
    public void SwitchToState_EndsTheOldStateThenStartsTheNew_AndOnlyTheCurrentStateIsStepped()
    {
        (Door door, Opened opened, Closed closed) = NewDoor();

        door.SwitchToState(typeof(Opened));
        RunFrame(0.02f);
        // EnableState already makes closed the current state, so the SwitchToState after it asks
        // for the same state again. The log holds a single Closed start, which shows that
        // re-entering is not a restart.
        closed.EnableState();
        door.SwitchToState(closed);
        RunFrame(0.02f);

        // A frame of 0.02 seconds gives one physics step, then update, then after-update. Closed
        // is silent in the first frame and Opened in the second.
        Assert.Equal(new[] { "Opened start", "Opened fixed", "Opened update", "Opened after", "Opened end", "Closed start", "Closed fixed", "Closed update", "Closed after" }, _calls);
        Assert.False(opened.Activate);
        Assert.True(closed.Activate);
    }

    [Fact]
    public void GetState_MatchesTheExactClassOnly_AndDisableStateLeavesNone()
    {
        (Door door, Opened opened, _) = NewDoor();
        // State<Door> is a base class of both states, but the lookup wants the exact class, so
        // nothing is found and no state is entered.
        door.SwitchToState(typeof(State<Door>));
        Assert.Null(door.State);

        opened.EnableState();
        opened.DisableState();
        // The state has already ended through DisableState, so removing it must not add a second
        // Opened end to the log.
        door.RemoveState(opened);

        Assert.Null(door.State);
        Assert.Null(door.GetState(typeof(Opened)));
        Assert.Equal(new[] { "Opened start", "Opened end" }, _calls);
    }

    [Fact]
    public void StateMachineUpdater_CreatedAtStartup_RelaysEachStep()
    {
        EngineHost.RunStartup();
        StateMachineUpdater updater = StateMachineUpdater.Instance!;
        // The handlers are added out of step order on purpose, as the expected order has to come
        // from the frame.
        updater.OnUpdate += () => _calls.Add("update");
        updater.OnPhysicsUpdate += () => _calls.Add("physics");
        updater.OnAfterUpdate += () => _calls.Add("after");

        RunFrame(0.02f);

        Assert.Equal(typeof(StateMachineUpdater).FullName, updater.SceneObject.Name);
        Assert.Equal(new[] { "physics", "update", "after" }, _calls);
    }

    private (Door Door, Opened Opened, Closed Closed) NewDoor()
    {
        var sceneObject = new SceneObject("Door");
        // The object stays inactive while it is put together, so the machine's creation step,
        // which gathers the states, finds them attached and sharing one log. Opened is added
        // before Closed, and the expected order of States depends on that.
        sceneObject.SetActive(false);
        Opened opened = sceneObject.AddComponent<Opened>();
        Closed closed = sceneObject.AddComponent<Closed>();
        Door door = sceneObject.AddComponent<Door>();
        opened.Calls = closed.Calls = _calls;
        sceneObject.SetActive(true);
        return (door, opened, closed);
    }

    private sealed class Door : StateMachineComponent<Door>
    {
    }

    private abstract class RecordingState : State<Door>
    {
        /// <summary>
        /// Starts as a private list, so calls made before NewDoor swaps in the shared one would not
        /// reach the test.
        /// </summary>
        public List<string> Calls { get; set; } = new();

        public override void StartState()
        {
            base.StartState();
            // GetType gives the concrete class, so this one base writes Opened or Closed as fits.
            Calls.Add(GetType().Name + " start");
        }

        public override void UpdateState() => Calls.Add(GetType().Name + " update");

        public override void PhysicsUpdateState() => Calls.Add(GetType().Name + " fixed");

        public override void AfterUpdateState() => Calls.Add(GetType().Name + " after");

        public override void EndState()
        {
            base.EndState();
            Calls.Add(GetType().Name + " end");
        }
    }

    private sealed class Opened : RecordingState
    {
    }

    private sealed class Closed : RecordingState
    {
    }
}
