using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>One state of a <see cref="StateMachineComponent{M}"/>, a component on the machine's object.</summary>
public abstract class State<M> : Component where M : StateMachineComponent<M>
{
    private M? context;
    private bool activate;

    public M? Context => context;

    /// <summary>True between <see cref="StartState"/> and <see cref="EndState"/>.</summary>
    public bool Activate => activate;

    public virtual void InitializeState(M _stateMachine) => context = _stateMachine;

    public virtual void StartState() => activate = true;

    public virtual void UpdateState()
    {
    }

    public virtual void PhysicsUpdateState()
    {
    }

    public virtual void AfterUpdateState()
    {
    }

    public virtual void EndState() => activate = false;

    /// <summary>Makes this the machine's current state.</summary>
    public void EnableState() => context?.SwitchToState(this);

    /// <summary>Leaves the machine without a current state.</summary>
    public void DisableState() => context?.SwitchToState((State<M>?)null);
}
