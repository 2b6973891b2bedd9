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
    // What the physics step keeps about a registered volume is kept on the volume itself, which saves an
    // object per volume; the broad phase sets all of it when the volume registers.

    /// <summary>The world shape; not changed while the volume is placed in the grid, whose cells it tells.</summary>
    [NonSerialized] internal WorldShape Shape;

    /// <summary>The object carrying the nearest live moving body at or above the volume; null for a static volume.</summary>
    [NonSerialized] internal SceneObject? Body;

    /// <summary>The transform version the shape was computed at; -1 forces a recompute.</summary>
    [NonSerialized] internal long ShapeVersion = -1;

    /// <summary>Unique among the registrations since the last reset; orders the two halves of a pair key.</summary>
    [NonSerialized] internal int Id;

    /// <summary>The physics reset the volume is registered in; 0 while it is not registered.</summary>
    [NonSerialized] internal int Generation;

    /// <summary>The query that last reached this volume, so that a volume in several cells is tested once.</summary>
    [NonSerialized] internal int VisitStamp;

    /// <summary>Index in the list of moving volumes, or -1.</summary>
    [NonSerialized] internal int MovingIndex = -1;

    [NonSerialized] internal bool RefreshQueued;

    // Grid placement of a static volume: in the cells its shape covers, or in the large list.
    [NonSerialized] internal bool InGrid;
    [NonSerialized] internal bool InLargeList;

    // Only the engine's own shapes derive from this class.
    private protected TriggerVolume()
    {
    }

    /// <summary>True while the volume is live and takes part in the physics step.</summary>
    public bool IsRegistered => PhysicsSystem.IsRegistered(this);

    internal bool IsMoving => Body is not null;

    /// <summary>The volume's current world shape, from its object's transform.</summary>
    internal abstract WorldShape ComputeWorldShape();

    /// <summary>Called by shape setters: a changed shape is picked up by the next physics step.</summary>
    protected void OnShapeChanged() => PhysicsSystem.MarkShapeChanged(this);

    protected override void OnEnable() => PhysicsSystem.Register(this);

    protected override void OnDisable() => PhysicsSystem.Unregister(this);
}
