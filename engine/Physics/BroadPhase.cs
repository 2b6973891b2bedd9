namespace Engine;

/// <summary>
/// The broad phase: keeps every registered volume placed (static ones in a <see cref="VolumeGrid"/>,
/// re-placed only when their transform reports a change; moving ones in a list) and proposes the pairs
/// whose bounds meet: each moving volume against the static volumes of the cells it covers and against
/// the moving volumes of other bodies.
/// </summary>
internal sealed class BroadPhase
{
    private static int s_lastGeneration;

    private readonly List<VolumeEntry> _moving = new();
    private List<VolumeEntry> _refreshQueue = new();
    private readonly List<VolumeEntry> _candidates = new();
    private readonly VolumeGrid _grid = new();
    private bool _bodiesChanged;
    private int _nextId;
    private int _stamp;

    /// <summary>Tells this broad phase's entries from those of volumes left over from an earlier engine.</summary>
    public int Generation { get; } = Interlocked.Increment(ref s_lastGeneration);

    /// <summary>Live volumes, moving and static.</summary>
    public int VolumeCount { get; private set; }

    public IReadOnlyList<VolumeEntry> Moving => _moving;

    /// <summary>Takes the emptied refresh queue of a broad phase being replaced; the entries it held stay behind.</summary>
    public void KeepRoomOf(BroadPhase old)
    {
        old._refreshQueue.Clear();
        (_refreshQueue, old._refreshQueue) = (old._refreshQueue, _refreshQueue);
    }

    public bool IsRegistered(TriggerVolume volume) => volume.Entry is { } entry && entry.Generation == Generation;

    public void Register(TriggerVolume volume)
    {
        if (Current(volume) is not null)
        {
            return;
        }
        var entry = new VolumeEntry(volume, ++_nextId, Generation);
        volume.Entry = entry;
        volume.Transform.TriggerVolumeCount++;
        VolumeCount++;
        Classify(entry);
        if (entry.IsMoving)
        {
            AddMoving(entry);
        }
        else
        {
            QueueRefresh(entry);
        }
    }

    public void Unregister(TriggerVolume volume)
    {
        VolumeEntry? entry = Current(volume);
        if (entry is null)
        {
            return;
        }
        volume.Entry = null;
        volume.Transform.TriggerVolumeCount--;
        VolumeCount--;
        if (entry.IsMoving)
        {
            RemoveMoving(entry);
        }
        else
        {
            _grid.Remove(entry);
        }
        // Its pairs drop out of the contact set at the next step, so touching again after re-enabling raises enter again.
    }

    public void MarkShapeChanged(VolumeEntry entry)
    {
        if (entry.Generation != Generation)
        {
            return;
        }
        entry.ShapeVersion = -1;
        if (!entry.IsMoving)
        {
            QueueRefresh(entry);
        }
    }

    /// <summary>A moving body appeared or went: every volume's body is looked up again at the next refresh.</summary>
    public void MarkBodiesChanged() => _bodiesChanged = true;

    public void OnTransformChanged(Transform transform)
    {
        IReadOnlyList<Component> components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TriggerVolume { Entry: { IsMoving: false } entry } && entry.Generation == Generation)
            {
                QueueRefresh(entry);
            }
        }
    }

    /// <summary>Brings every entry's body and shape up to date: queued statics, then all moving entries.</summary>
    public void Refresh()
    {
        if (_bodiesChanged)
        {
            _bodiesChanged = false;
            ReclassifyAll();
        }
        for (int i = 0; i < _refreshQueue.Count; i++)
        {
            VolumeEntry entry = _refreshQueue[i];
            entry.RefreshQueued = false;
            if (entry.Volume.Entry == entry && !entry.IsMoving)
            {
                RefreshStatic(entry);
            }
        }
        _refreshQueue.Clear();
        for (int i = 0; i < _moving.Count;)
        {
            if (RefreshMoving(_moving[i]))
            {
                i++;
            }
        }
    }

    /// <summary>Collects the static entries whose grid cells meet the bounds into a shared list, valid until the next query.</summary>
    public List<VolumeEntry> CollectStatic(in WorldShape bounds)
    {
        _candidates.Clear();
        _grid.Collect(bounds.Min, bounds.Max, ++_stamp, _candidates);
        return _candidates;
    }

    /// <summary>Adds the pairs of refreshed entries whose bounds meet, each once, a moving entry first.</summary>
    public void CollectPairs(List<(VolumeEntry Mover, VolumeEntry Other)> pairs)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            VolumeEntry mover = _moving[i];
            List<VolumeEntry> candidates = CollectStatic(mover.Shape);
            for (int c = 0; c < candidates.Count; c++)
            {
                AddIfBoundsMeet(pairs, mover, candidates[c]);
            }
            for (int j = i + 1; j < _moving.Count; j++)
            {
                if (_moving[j].Body != mover.Body)
                {
                    AddIfBoundsMeet(pairs, mover, _moving[j]);
                }
            }
        }
    }

    private static void AddIfBoundsMeet(List<(VolumeEntry, VolumeEntry)> pairs, VolumeEntry mover, VolumeEntry other)
    {
        if (mover.Shape.BoundsOverlap(other.Shape))
        {
            pairs.Add((mover, other));
        }
    }

    private void RefreshStatic(VolumeEntry entry)
    {
        Classify(entry);
        if (entry.IsMoving)
        {
            _grid.Remove(entry);
            AddMoving(entry);
            entry.ShapeVersion = -1;
            return;
        }
        long version = entry.Volume.Transform.ChangeVersion;
        if (version == entry.ShapeVersion && (entry.InGrid || entry.InLargeList))
        {
            return;
        }
        _grid.Remove(entry);
        entry.Shape = entry.Volume.ComputeWorldShape();
        entry.ShapeVersion = version;
        _grid.Insert(entry);
    }

    /// <summary>Updates a moving entry's shape if its transform changed; false if it left its body and became static.</summary>
    private bool RefreshMoving(VolumeEntry entry)
    {
        long version = entry.Volume.Transform.ChangeVersion;
        if (version == entry.ShapeVersion)
        {
            return true;
        }
        // A changed transform may also have been moved out from under its body.
        Classify(entry);
        if (!entry.IsMoving)
        {
            RemoveMoving(entry);
            entry.ShapeVersion = -1;
            RefreshStatic(entry);
            return false;
        }
        entry.Shape = entry.Volume.ComputeWorldShape();
        entry.ShapeVersion = version;
        return true;
    }

    private void ReclassifyAll()
    {
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            VolumeEntry entry = _moving[i];
            Classify(entry);
            if (!entry.IsMoving)
            {
                RemoveMoving(entry);
                entry.ShapeVersion = -1;
                QueueRefresh(entry);
            }
        }
        foreach (Scene scene in SceneGraph.Loaded)
        {
            foreach (SceneObject root in scene.Roots)
            {
                foreach (TriggerVolume volume in root.GetComponentsInChildren<TriggerVolume>())
                {
                    if (volume.Entry is { IsMoving: false } entry)
                    {
                        QueueRefresh(entry);
                    }
                }
            }
        }
    }

    /// <summary>Finds the volume's body: the nearest object at or above it with a live moving body.</summary>
    private static void Classify(VolumeEntry entry)
    {
        entry.Body = null;
        for (Transform? t = entry.Volume.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<MovingBody>() is { IsActiveAndEnabled: true })
            {
                entry.Body = t.SceneObject;
                return;
            }
        }
    }

    /// <summary>The volume's entry if it is registered here; a leftover entry of an earlier engine is dropped.</summary>
    private VolumeEntry? Current(TriggerVolume volume)
    {
        VolumeEntry? entry = volume.Entry;
        if (entry is not null && entry.Generation != Generation)
        {
            volume.Entry = null;
            entry = null;
        }
        return entry;
    }

    private void QueueRefresh(VolumeEntry entry)
    {
        if (!entry.RefreshQueued)
        {
            entry.RefreshQueued = true;
            _refreshQueue.Add(entry);
        }
    }

    private void AddMoving(VolumeEntry entry)
    {
        entry.MovingIndex = _moving.Count;
        _moving.Add(entry);
    }

    private void RemoveMoving(VolumeEntry entry)
    {
        // Keep registration order so that contacts are reported in a stable order.
        _moving.RemoveAt(entry.MovingIndex);
        for (int i = entry.MovingIndex; i < _moving.Count; i++)
        {
            _moving[i].MovingIndex = i;
        }
        entry.MovingIndex = -1;
    }
}
