namespace Engine;

/// <summary>
/// A volume that reports when it starts touching another one: after the physics step that finds the
/// contact, every live component of both objects that overrides <c>OnTriggerEnter</c> receives the
/// other volume, once per contact, and one that overrides <c>OnTriggerContact</c> a <see cref="Collision"/>
/// with the point where they touch. The shape is given in the object's frame and follows the object's
/// world position, rotation and scale. Two volumes touch only when at least one of them belongs to a
/// <see cref="MovingBody"/>, and volumes of the same body never touch each other.
/// </summary>
public abstract class TriggerVolume : Component
{
    [NonSerialized] private VolumeEntry? _entry;

    // Only the engine's own shapes derive from this class.
    private protected TriggerVolume()
    {
    }

    /// <summary>True while the volume is live and takes part in the physics step.</summary>
    public bool IsRegistered => PhysicsSystem.IsRegistered(this);

    internal VolumeEntry? Entry
    {
        get => _entry;
        set => _entry = value;
    }

    /// <summary>The volume's current world shape, from its object's transform.</summary>
    internal abstract WorldShape ComputeWorldShape();

    /// <summary>Called by shape setters: a changed shape is picked up by the next physics step.</summary>
    protected void OnShapeChanged()
    {
        if (_entry is not null)
        {
            PhysicsSystem.MarkShapeChanged(_entry);
        }
    }

    protected override void OnEnable() => PhysicsSystem.Register(this);

    protected override void OnDisable() => PhysicsSystem.Unregister(this);
}
