using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>A state machine whose states are the <see cref="State{M}"/> components on its object; the current one gets the steps.</summary>
public abstract class StateMachineComponent<M> : Component where M : StateMachineComponent<M>
{
    private readonly List<State<M>> states = new();
    private State<M>? state;

    public List<State<M>> States => states;

    public State<M>? State => state;

    public void AddState(State<M> _state)
    {
        states.Add(_state);
        _state.InitializeState((M)this);
    }

    /// <summary>Removes the state's first occurrence; the current state does not change.</summary>
    public void RemoveState(State<M> _state) => states.Remove(_state);

    /// <summary>The first state whose exact class is <paramref name="_type"/>, or none.</summary>
    public State<M>? GetState(Type _type) => states.Find(candidate => candidate.GetType() == _type);

    public void SwitchToState(Type _type)
    {
        State<M>? found = GetState(_type);
        if (found.IsPresent())
        {
            SwitchToState(found);
        }
    }

    /// <summary>Ends the current state and starts <paramref name="_state"/> (none leaves no current state); switching to the current state does nothing.</summary>
    public void SwitchToState(State<M>? _state)
    {
        if (_state == state)
        {
            return;
        }
        if (state.IsPresent())
        {
            state.EndState();
        }
        state = _state;
        if (_state.IsPresent())
        {
            _state.StartState();
        }
    }

    protected override void OnCreate()
    {
        foreach (State<M> found in SceneObject.GetComponents<State<M>>())
        {
            AddState(found);
        }
    }

    protected override void OnStep() => state?.UpdateState();

    protected override void OnFixedStep() => state?.PhysicsUpdateState();

    protected override void OnLateStep() => state?.AfterUpdateState();
}
