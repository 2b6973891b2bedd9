namespace Engine;

/// <summary>What the physics step keeps about one registered trigger volume.</summary>
internal sealed class VolumeEntry
{
    public VolumeEntry(TriggerVolume volume, int id, int generation)
    {
        Volume = volume;
        Id = id;
        Generation = generation;
    }

    public TriggerVolume Volume { get; }

    /// <summary>Unique among the volumes registered since the last reset; orders the two halves of a pair key.</summary>
    public int Id { get; }

    /// <summary>The physics reset this entry belongs to; entries of volumes left over from before a reset are ignored.</summary>
    public int Generation { get; }

    /// <summary>The world shape; not changed while the entry is placed in the grid, whose cells it tells.</summary>
    public WorldShape Shape;

    /// <summary>The object carrying the nearest live moving body at or above the volume; null for a static volume.</summary>
    public SceneObject? Body;

    public bool IsMoving => Body is not null;

    /// <summary>The transform version the shape was computed at; -1 forces a recompute.</summary>
    public long ShapeVersion = -1;

    public bool RefreshQueued;

    /// <summary>The query that last reached this entry, so that an entry in several cells is tested once.</summary>
    public int VisitStamp;

    // Grid placement of a static entry: in the cells its shape covers, or in the large list.
    public bool InGrid;
    public bool InLargeList;

    /// <summary>Index in the list of moving entries, or -1.</summary>
    public int MovingIndex = -1;
}
