namespace Engine;

/// <summary>
/// Finds trigger volumes that started touching after each fixed step. Static volumes live in a
/// <see cref="VolumeGrid"/> and are re-placed only when their transform reports a change; each moving
/// volume is tested against the static volumes of the cells it covers and against the other moving ones.
/// </summary>
internal static class PhysicsSystem
{
    private static readonly List<VolumeEntry> s_moving = new();
    private static readonly List<VolumeEntry> s_refreshQueue = new();
    private static readonly List<VolumeEntry> s_candidates = new();
    private static readonly List<(TriggerVolume First, TriggerVolume Second)> s_enters = new();
    private static readonly List<Component> s_receivers = new();
    private static readonly VolumeGrid s_grid = new();
    private static HashSet<long> s_contacts = new();
    private static HashSet<long> s_previousContacts = new();
    private static bool s_bodiesChanged;
    private static int s_nextId;
    private static int s_stamp;
    private static int s_generation;

    /// <summary>Live volumes, moving and static.</summary>
    public static int VolumeCount { get; private set; }

    public static int MovingCount => s_moving.Count;

    /// <summary>Pairs touching at the last physics step.</summary>
    public static int ContactCount => s_contacts.Count;

    public static void Reset()
    {
        s_moving.Clear();
        s_refreshQueue.Clear();
        s_candidates.Clear();
        s_enters.Clear();
        s_receivers.Clear();
        s_grid.Clear();
        s_contacts.Clear();
        s_previousContacts.Clear();
        s_bodiesChanged = false;
        s_nextId = 0;
        s_stamp = 0;
        s_generation++;
        VolumeCount = 0;
    }

    /// <summary>Finds the pairs that started touching since the last step and tells both sides.</summary>
    public static void Step()
    {
        s_enters.Clear();
        Refresh();
        FindContacts();
        DispatchEnters();
    }

    public static void Register(TriggerVolume volume)
    {
        if (Current(volume) is not null)
        {
            return;
        }
        var entry = new VolumeEntry(volume, ++s_nextId, s_generation);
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

    public static void Unregister(TriggerVolume volume)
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
            s_grid.Remove(entry);
        }
        // Its pairs drop out of the contact set at the next step, so touching again after re-enabling raises enter again.
    }

    public static bool IsRegistered(TriggerVolume volume) => volume.Entry is { } entry && entry.Generation == s_generation;

    public static void MarkShapeChanged(VolumeEntry entry)
    {
        if (entry.Generation != s_generation)
        {
            return;
        }
        entry.ShapeVersion = -1;
        if (!entry.IsMoving)
        {
            QueueRefresh(entry);
        }
    }

    /// <summary>A moving body appeared or went: every volume's body is looked up again at the next step.</summary>
    public static void MarkBodiesChanged() => s_bodiesChanged = true;

    /// <summary>Called by a transform that carries registered volumes whenever its world values may have changed.</summary>
    public static void OnTransformChanged(Transform transform)
    {
        IReadOnlyList<Component> components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TriggerVolume { Entry: { IsMoving: false } entry } && entry.Generation == s_generation)
            {
                QueueRefresh(entry);
            }
        }
    }

    /// <summary>Brings every entry's body and shape up to date: queued statics, then all moving entries.</summary>
    internal static void Refresh()
    {
        if (s_bodiesChanged)
        {
            s_bodiesChanged = false;
            ReclassifyAll();
        }
        for (int i = 0; i < s_refreshQueue.Count; i++)
        {
            VolumeEntry entry = s_refreshQueue[i];
            entry.RefreshQueued = false;
            if (entry.Volume.Entry == entry && !entry.IsMoving)
            {
                RefreshStatic(entry);
            }
        }
        s_refreshQueue.Clear();
        for (int i = 0; i < s_moving.Count;)
        {
            if (RefreshMoving(s_moving[i]))
            {
                i++;
            }
        }
    }

    /// <summary>Collects the static entries whose grid cells meet the bounds into a shared list, valid until the next query.</summary>
    internal static List<VolumeEntry> CollectStatic(in WorldShape bounds)
    {
        s_candidates.Clear();
        s_grid.Collect(bounds.Min, bounds.Max, ++s_stamp, s_candidates);
        return s_candidates;
    }

    internal static IReadOnlyList<VolumeEntry> Moving => s_moving;

    private static void FindContacts()
    {
        // The last step's pairs become the previous ones; the set they were in collects this step's.
        (s_previousContacts, s_contacts) = (s_contacts, s_previousContacts);
        s_contacts.Clear();
        for (int i = 0; i < s_moving.Count; i++)
        {
            VolumeEntry mover = s_moving[i];
            List<VolumeEntry> candidates = CollectStatic(mover.Shape);
            for (int c = 0; c < candidates.Count; c++)
            {
                TestPair(mover, candidates[c]);
            }
            for (int j = i + 1; j < s_moving.Count; j++)
            {
                if (s_moving[j].Body != mover.Body)
                {
                    TestPair(mover, s_moving[j]);
                }
            }
        }
    }

    private static void TestPair(VolumeEntry a, VolumeEntry b)
    {
        if (!a.Shape.BoundsOverlap(b.Shape) || !Overlap.Test(a.Shape, b.Shape))
        {
            return;
        }
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (s_contacts.Add(key) && !s_previousContacts.Contains(key))
        {
            s_enters.Add((a.Volume, b.Volume));
        }
    }

    private static void DispatchEnters()
    {
        for (int i = 0; i < s_enters.Count; i++)
        {
            (TriggerVolume first, TriggerVolume second) = s_enters[i];
            // A callback of an earlier pair may have disabled or destroyed one of these.
            if (first.IsRegistered && second.IsRegistered)
            {
                NotifyObject(first, second);
                NotifyObject(second, first);
            }
        }
        s_enters.Clear();
    }

    private static void NotifyObject(TriggerVolume volume, TriggerVolume other)
    {
        s_receivers.Clear();
        foreach (Component component in volume.SceneObject.Components)
        {
            if (component.TypeInfo.HasTriggerEnter)
            {
                s_receivers.Add(component);
            }
        }
        for (int i = 0; i < s_receivers.Count; i++)
        {
            Component receiver = s_receivers[i];
            if (!receiver.IsLive)
            {
                continue;
            }
            // Called directly rather than through Lifecycle.Invoke so that no closure is allocated per contact.
            try
            {
                receiver.InvokeTriggerEnter(other);
            }
            catch (Exception exception) when (!EngineHost.RethrowExceptions)
            {
                Log.Exception(exception, receiver);
            }
        }
    }

    private static void RefreshStatic(VolumeEntry entry)
    {
        Classify(entry);
        if (entry.IsMoving)
        {
            s_grid.Remove(entry);
            AddMoving(entry);
            entry.ShapeVersion = -1;
            return;
        }
        long version = entry.Volume.Transform.ChangeVersion;
        if (version == entry.ShapeVersion && (entry.InGrid || entry.InLargeList))
        {
            return;
        }
        s_grid.Remove(entry);
        entry.Shape = entry.Volume.ComputeWorldShape();
        entry.ShapeVersion = version;
        s_grid.Insert(entry);
    }

    /// <summary>Updates a moving entry's shape if its transform changed; false if it left its body and became static.</summary>
    private static bool RefreshMoving(VolumeEntry entry)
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

    private static void ReclassifyAll()
    {
        for (int i = s_moving.Count - 1; i >= 0; i--)
        {
            VolumeEntry entry = s_moving[i];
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

    /// <summary>The volume's entry if it is registered since the last reset; a leftover entry is dropped.</summary>
    private static VolumeEntry? Current(TriggerVolume volume)
    {
        VolumeEntry? entry = volume.Entry;
        if (entry is not null && entry.Generation != s_generation)
        {
            volume.Entry = null;
            entry = null;
        }
        return entry;
    }

    private static void QueueRefresh(VolumeEntry entry)
    {
        if (!entry.RefreshQueued)
        {
            entry.RefreshQueued = true;
            s_refreshQueue.Add(entry);
        }
    }

    private static void AddMoving(VolumeEntry entry)
    {
        entry.MovingIndex = s_moving.Count;
        s_moving.Add(entry);
    }

    private static void RemoveMoving(VolumeEntry entry)
    {
        // Keep registration order so that contacts are reported in a stable order.
        s_moving.RemoveAt(entry.MovingIndex);
        for (int i = entry.MovingIndex; i < s_moving.Count; i++)
        {
            s_moving[i].MovingIndex = i;
        }
        entry.MovingIndex = -1;
    }
}
