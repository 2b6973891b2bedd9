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

    private readonly List<TriggerVolume> _moving = new();

    // Each queued volume with the id of the registration that queued it: a volume registered again since then
    // is queued again at the end, as a volume new to the step.
    private List<(TriggerVolume Volume, int Id)> _refreshQueue = new();
    private readonly List<TriggerVolume> _candidates = new();
    private readonly VolumeGrid _grid = new();
    private bool _bodiesChanged;
    private int _nextId;
    private int _stamp;

    /// <summary>Tells this broad phase's volumes from those left over from an earlier engine; never 0.</summary>
    public int Generation { get; } = Interlocked.Increment(ref s_lastGeneration);

    /// <summary>Live volumes, moving and static.</summary>
    public int VolumeCount { get; private set; }

    public IReadOnlyList<TriggerVolume> Moving => _moving;

    /// <summary>Takes the emptied refresh queue of a broad phase being replaced; the volumes it held stay behind.</summary>
    public void KeepRoomOf(BroadPhase old)
    {
        old._refreshQueue.Clear();
        (_refreshQueue, old._refreshQueue) = (old._refreshQueue, _refreshQueue);
    }

    public bool IsRegistered(TriggerVolume volume) => volume.Generation == Generation;

    public void Register(TriggerVolume volume)
    {
        if (IsRegistered(volume))
        {
            return;
        }
        Start(volume);
        volume.Transform.TriggerVolumeCount++;
        VolumeCount++;
        Classify(volume);
        if (volume.IsMoving)
        {
            AddMoving(volume);
        }
        else
        {
            QueueRefresh(volume);
        }
    }

    public void Unregister(TriggerVolume volume)
    {
        if (!IsRegistered(volume))
        {
            return;
        }
        volume.Generation = 0;
        volume.Transform.TriggerVolumeCount--;
        VolumeCount--;
        if (volume.IsMoving)
        {
            RemoveMoving(volume);
        }
        else
        {
            _grid.Remove(volume);
        }
        // Its pairs drop out of the contact set at the next step, so touching again after re-enabling raises enter again.
    }

    public void MarkShapeChanged(TriggerVolume volume)
    {
        if (!IsRegistered(volume))
        {
            return;
        }
        volume.ShapeVersion = -1;
        if (!volume.IsMoving)
        {
            QueueRefresh(volume);
        }
    }

    /// <summary>A moving body appeared or went: every volume's body is looked up again at the next refresh.</summary>
    public void MarkBodiesChanged() => _bodiesChanged = true;

    public void OnTransformChanged(Transform transform)
    {
        SceneObject owner = transform.SceneObject;
        for (int i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.ComponentAt(i) is TriggerVolume { IsMoving: false } volume && IsRegistered(volume))
            {
                QueueRefresh(volume);
            }
        }
    }

    /// <summary>Brings every volume's body and shape up to date: queued statics, then all moving volumes.</summary>
    public void Refresh()
    {
        if (_bodiesChanged)
        {
            _bodiesChanged = false;
            ReclassifyAll();
        }
        for (int i = 0; i < _refreshQueue.Count; i++)
        {
            (TriggerVolume volume, int id) = _refreshQueue[i];
            if (volume.Id != id || !IsRegistered(volume))
            {
                continue;
            }
            volume.RefreshQueued = false;
            if (!volume.IsMoving)
            {
                RefreshStatic(volume);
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

    /// <summary>Collects the static volumes whose grid cells meet the bounds into a shared list, valid until the next query.</summary>
    public List<TriggerVolume> CollectStatic(in WorldShape bounds)
    {
        _candidates.Clear();
        _grid.Collect(bounds.Min, bounds.Max, ++_stamp, _candidates);
        return _candidates;
    }

    /// <summary>Adds the pairs of refreshed volumes whose bounds meet, each once, a moving volume first.</summary>
    public void CollectPairs(List<(TriggerVolume Mover, TriggerVolume Other)> pairs)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            TriggerVolume mover = _moving[i];
            List<TriggerVolume> candidates = CollectStatic(mover.Shape);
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

    private static void AddIfBoundsMeet(List<(TriggerVolume, TriggerVolume)> pairs, TriggerVolume mover, TriggerVolume other)
    {
        if (mover.Shape.BoundsOverlap(other.Shape))
        {
            pairs.Add((mover, other));
        }
    }

    private void RefreshStatic(TriggerVolume volume)
    {
        Classify(volume);
        if (volume.IsMoving)
        {
            _grid.Remove(volume);
            AddMoving(volume);
            volume.ShapeVersion = -1;
            return;
        }
        long version = volume.Transform.ChangeVersion;
        if (version == volume.ShapeVersion && (volume.InGrid || volume.InLargeList))
        {
            return;
        }
        _grid.Remove(volume);
        volume.Shape = volume.ComputeWorldShape();
        volume.ShapeVersion = version;
        _grid.Insert(volume);
    }

    /// <summary>Updates a moving volume's shape if its transform changed; false if it left its body and became static.</summary>
    private bool RefreshMoving(TriggerVolume volume)
    {
        long version = volume.Transform.ChangeVersion;
        if (version == volume.ShapeVersion)
        {
            return true;
        }
        // A changed transform may also have been moved out from under its body.
        Classify(volume);
        if (!volume.IsMoving)
        {
            RemoveMoving(volume);
            volume.ShapeVersion = -1;
            RefreshStatic(volume);
            return false;
        }
        volume.Shape = volume.ComputeWorldShape();
        volume.ShapeVersion = version;
        return true;
    }

    private void ReclassifyAll()
    {
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            TriggerVolume volume = _moving[i];
            Classify(volume);
            if (!volume.IsMoving)
            {
                RemoveMoving(volume);
                volume.ShapeVersion = -1;
                QueueRefresh(volume);
            }
        }
        foreach (Scene scene in SceneGraph.Loaded)
        {
            foreach (SceneObject root in scene.Roots)
            {
                foreach (TriggerVolume volume in root.GetComponentsInChildren<TriggerVolume>())
                {
                    if (IsRegistered(volume) && !volume.IsMoving)
                    {
                        QueueRefresh(volume);
                    }
                }
            }
        }
    }

    /// <summary>Finds the volume's body: the nearest object at or above it with a live moving body.</summary>
    private static void Classify(TriggerVolume volume)
    {
        volume.Body = null;
        for (Transform? t = volume.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<MovingBody>() is { IsActiveAndEnabled: true })
            {
                volume.Body = t.SceneObject;
                return;
            }
        }
    }

    /// <summary>Makes the volume new to this broad phase, whatever a registration before, here or in an earlier engine, left.</summary>
    private void Start(TriggerVolume volume)
    {
        volume.Id = ++_nextId;
        volume.Generation = Generation;
        volume.Shape = default;
        volume.Body = null;
        volume.ShapeVersion = -1;
        volume.RefreshQueued = false;
        volume.VisitStamp = 0;
        volume.InGrid = false;
        volume.InLargeList = false;
        volume.MovingIndex = -1;
    }

    private void QueueRefresh(TriggerVolume volume)
    {
        if (!volume.RefreshQueued)
        {
            volume.RefreshQueued = true;
            _refreshQueue.Add((volume, volume.Id));
        }
    }

    private void AddMoving(TriggerVolume volume)
    {
        volume.MovingIndex = _moving.Count;
        _moving.Add(volume);
    }

    private void RemoveMoving(TriggerVolume volume)
    {
        // Keep registration order so that contacts are reported in a stable order.
        _moving.RemoveAt(volume.MovingIndex);
        for (int i = volume.MovingIndex; i < _moving.Count; i++)
        {
            _moving[i].MovingIndex = i;
        }
        volume.MovingIndex = -1;
    }
}
