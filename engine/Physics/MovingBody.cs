namespace Engine;

/// <summary>
/// Marks an object that moves. Trigger volumes on it and on its descendants are tested against the
/// others every physics step and form one body: they never touch each other. Volumes outside any
/// moving body are static: their bounds are kept in the broad phase and refreshed only when their
/// transform changes.
/// </summary>
public sealed class MovingBody : Component
{
    protected override void OnEnable() => PhysicsSystem.MarkBodiesChanged();

    protected override void OnDisable() => PhysicsSystem.MarkBodiesChanged();
}
