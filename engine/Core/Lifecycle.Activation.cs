namespace Engine;

/// <summary>Batching and activation: creating, enabling and disabling components as their objects change.</summary>
internal static partial class Lifecycle
{
    private static CreationBatch s_batch => S.Batch;
    private static ref int s_batchDepth => ref S.BatchDepth;

    public static void BeginBatch() => s_batchDepth++;

    /// <summary>Creates and enables everything added during the batch, in execution order.</summary>
    public static void EndBatch()
    {
        if (--s_batchDepth > 0)
        {
            return;
        }
        s_batchDepth = 0;
        if (s_batch.Count == 0)
        {
            return;
        }
        // The filled batch is taken whole and an empty one put in its place: a handler may start another.
        CreationBatch batch = s_batch;
        S.Batch = S.SpareBatch ?? new CreationBatch();
        S.SpareBatch = null;
        try
        {
            batch.Close();
            // Most of the batch will queue its start: room for all of it at once rather than by doubling.
            s_pendingStarts.EnsureCapacity(s_pendingStarts.Count + batch.Count);
            for (int g = 0; g < batch.GroupCount; g++)
            {
                List<Component> components = batch.GroupItems(g);
                for (int i = 0; i < components.Count; i++)
                {
                    RefreshAndStop(components[i]);
                }
            }
        }
        finally
        {
            batch.Clear();
            S.SpareBatch = batch;
        }
    }

    /// <summary>Brings one component's created / live state in line with its object and flags.</summary>
    public static void Refresh(Component component)
    {
        if (s_batchDepth > 0 && !component.IsCreated)
        {
            // A flag rather than a search of the batch keeps building a large batch linear.
            if (!component.InBatch)
            {
                component.InBatch = true;
                s_batch.Add(component);
            }
            return;
        }
        bool eligible = IsEligible(component);
        if (eligible && !component.IsCreated)
        {
            component.IsCreated = true;
            Invoke(component, static c => c.InvokeCreate());
            eligible = IsEligible(component);
        }
        bool shouldLive = eligible && component.Enabled;
        if (shouldLive && !component.IsLive)
        {
            component.IsLive = true;
            if (component.IsStarted)
            {
                Register(component);
            }
            else
            {
                QueueStart(component);
            }
            Invoke(component, static c => c.InvokeEnable());
        }
        else if (!shouldLive && component.IsLive)
        {
            component.IsLive = false;
            Unregister(component);
            Invoke(component, static c => c.InvokeDisable());
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and refreshes the components whose state changes.</summary>
    public static void RefreshHierarchy(SceneObject root)
    {
        List<Component> changed = RentList();
        try
        {
            bool parentActive = root.Transform.Parent?.SceneObject.ActiveInHierarchy ?? root.Scene is { IsLoaded: true };
            CollectActivation(root, parentActive, changed);
            RefreshInOrder(changed);
        }
        finally
        {
            ReturnList(changed);
        }
    }

    private static bool IsEligible(Component component) =>
        !component.IsDestroyed && !component.DestroyPending && component.SceneObject.ActiveInHierarchy;

    private static void RefreshInOrder(List<Component> components)
    {
        List<Component> scratch = RentList();
        ExecutionOrder.Sort(components, scratch);
        ReturnList(scratch);
        foreach (Component component in components)
        {
            RefreshAndStop(component);
        }
    }

    private static void RefreshAndStop(Component component)
    {
        Refresh(component);
        if (!component.SceneObject.ActiveInHierarchy)
        {
            RoutineRunner.StopAll(component);
        }
    }

    private static void CollectActivation(SceneObject obj, bool parentActive, List<Component> changed)
    {
        bool active = parentActive && obj.ActiveSelf && !obj.IsTemplate && !obj.IsDestroyed;
        if (active != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = active;
            IReadOnlyList<Component> components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                changed.Add(components[i]);
            }
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectActivation(children[i].SceneObject, active, changed);
        }
    }
}
