using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><c>OnCreate</c> once, when the component is added to an object active in the hierarchy,
/// or else when that object is first activated.</item>
/// <item><c>OnEnable</c> each time the component becomes enabled on an active object.</item>
/// <item><c>OnStart</c> once, at the start of the next frame, before its first step.</item>
/// <item>Each frame: <c>OnFixedStep</c> (once per fixed step, zero or more times) and
/// <c>OnTriggerEnter</c> from the physics step after each fixed step (then <c>OnTriggerContact</c>
/// with where the volumes touch, for a component that wants it), then <c>OnStep</c>, then
/// <c>OnLateStep</c>.</item>
/// <item><c>OnDisable</c> each time it stops being enabled and active, including before destruction.</item>
/// <item><c>OnDestroy</c> once, at the end of the frame of the destroy call, if it was created.</item>
/// <item><c>OnApplicationQuit</c> when the application begins to quit.</item>
/// </list>
/// Only the steps a class overrides are called; creation and steps are ordered between classes by
/// <see cref="ExecutionOrderAttribute"/>, then by creation order.
/// </summary>
public abstract class Component : EngineObject
{
    private static long s_nextSequence;
    private bool _enabled = true;

    protected Component()
    {
        TypeInfo = ComponentTypeInfo.Get(GetType());
        Sequence = ++s_nextSequence;
    }

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>A component is named after its object.</summary>
    public override string Name
    {
        get => SceneObject?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    /// <summary>Enabled components of active objects receive steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (SceneObject is { IsTemplate: false })
            {
                Lifecycle.Refresh(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    internal ComponentTypeInfo TypeInfo { get; }
    internal long Sequence { get; }
    internal bool IsCreated { get; set; }
    internal bool IsLive { get; set; }
    internal bool IsStarted { get; set; }
    internal bool StartQueued { get; set; }
    internal bool InBatch { get; set; }
    internal bool DestroyPending { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Runs <paramref name="routine"/> to its first wait now, then once per frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnStep() { }
    protected virtual void OnLateStep() { }
    protected virtual void OnTriggerEnter(TriggerVolume other) { }
    protected virtual void OnTriggerContact(Collision collision) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => OnStart();
    internal void InvokeFixedStep() => OnFixedStep();
    internal void InvokeStep() => OnStep();
    internal void InvokeLateStep() => OnLateStep();
    internal void InvokeTriggerEnter(TriggerVolume other) => OnTriggerEnter(other);
    internal void InvokeTriggerContact(Collision collision) => OnTriggerContact(collision);
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();
    internal void InvokeApplicationQuit() => OnApplicationQuit();
}
