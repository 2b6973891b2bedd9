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

    // The state flags share one byte, so that a component with a few fields of its own stays small.
    private StateFlags _flags = StateFlags.Enabled;

    // The batch stamp in two halves: fields of two bytes fill the room the base class leaves, one of four would not.
    private ushort _batchStampLow;
    private ushort _batchStampHigh;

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
        get => Has(StateFlags.Enabled);
        set
        {
            if (Has(StateFlags.Enabled) == value)
            {
                return;
            }
            Set(StateFlags.Enabled, value);
            if (SceneObject is { IsTemplate: false })
            {
                Lifecycle.Refresh(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    internal ComponentTypeInfo TypeInfo { get; }
    internal long Sequence { get; }
    internal bool IsCreated { get => Has(StateFlags.Created); set => Set(StateFlags.Created, value); }
    internal bool IsLive { get => Has(StateFlags.Live); set => Set(StateFlags.Live, value); }
    internal bool IsStarted { get => Has(StateFlags.Started); set => Set(StateFlags.Started, value); }
    internal bool StartQueued { get => Has(StateFlags.StartQueued); set => Set(StateFlags.StartQueued, value); }
    internal bool DestroyPending { get => Has(StateFlags.DestroyPending); set => Set(StateFlags.DestroyPending, value); }

    /// <summary>The stamp of the creation batch the component last joined (see <see cref="CreationBatch"/>).</summary>
    internal int BatchStamp
    {
        get => _batchStampLow | (_batchStampHigh << 16);
        set
        {
            _batchStampLow = (ushort)value;
            _batchStampHigh = (ushort)(value >> 16);
        }
    }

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
    internal void InvokeEnable()
    {
        UISystem.MarkStructureChanged();
        OnEnable();
    }

    internal void InvokeStart() => OnStart();
    internal void InvokeFixedStep() => OnFixedStep();
    internal void InvokeStep() => OnStep();
    internal void InvokeLateStep() => OnLateStep();
    internal void InvokeTriggerEnter(TriggerVolume other) => OnTriggerEnter(other);
    internal void InvokeTriggerContact(Collision collision) => OnTriggerContact(collision);
    internal void InvokeDisable()
    {
        UISystem.MarkStructureChanged();
        OnDisable();
    }

    internal void InvokeDestroy() => OnDestroy();
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    /// <summary>A transform's world values wait to be worked out again; kept here, with the other flags, to keep transforms small.</summary>
    private protected bool WorldDirty
    {
        get => Has(StateFlags.WorldDirty);
        set => Set(StateFlags.WorldDirty, value);
    }

    private bool Has(StateFlags flag) => (_flags & flag) != 0;

    private void Set(StateFlags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    [Flags]
    private enum StateFlags : byte
    {
        Enabled = 1,
        Created = 2,
        Live = 4,
        Started = 8,
        StartQueued = 16,
        DestroyPending = 32,
        WorldDirty = 64,
    }
}
