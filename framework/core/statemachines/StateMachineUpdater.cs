namespace BrasswickTools.Core.DesignPatterns.Helpers;

/// <summary>Relays the engine's frame, physics and after-frame steps as events; created at start-up.</summary>
public sealed class StateMachineUpdater : SingletonAutoInitialize<StateMachineUpdater>
{
    public event Action? OnUpdate;

    public event Action? OnPhysicsUpdate;

    public event Action? OnAfterUpdate;

    protected override void OnStep() => OnUpdate?.Invoke();

    protected override void OnFixedStep() => OnPhysicsUpdate?.Invoke();

    protected override void OnLateStep() => OnAfterUpdate?.Invoke();
}
