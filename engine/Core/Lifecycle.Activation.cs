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
        // The filled batch is taken whole and an empty one put in its place, rather than copied: a handler
        // may begin a batch of its own while this one is created.
        CreationBatch batch = s_batch;
        S.Batch = S.SpareBatches.Count > 0 ? S.SpareBatches.Pop() : new CreationBatch();
        try
        {
            RefreshBatch(batch);
        }
        finally
        {
            batch.Clear();
            S.SpareBatches.Push(batch);
        }
    }

    /// <summary>Brings one component's created / live state in line with its object and flags.</summary>
    public static void Refresh(Component component)
    {
        if (s_batchDepth > 0 && !component.IsCreated)
        {
            s_batch.Add(component);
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

    /// <summary>
    /// Creates a finished batch in execution order. Its components usually joined in creation order, so with
    /// few distinct orders each order takes one pass over the batch's own note of the orders, with no sort and
    /// no copy, and only the components of that order are touched.
    /// </summary>
    private static void RefreshBatch(CreationBatch batch)
    {
        if (!batch.ByPasses)
        {
            List<Component> list = RentList();
            batch.CopyTo(list);
            RefreshInOrder(list);
            ReturnList(list);
            return;
        }
        ReadOnlySpan<int> orders = batch.Orders;
        foreach (int order in orders)
        {
            for (int i = 0; i < batch.Count; i++)
            {
                if (orders.Length == 1 || batch.OrderAt(i) == order)
                {
                    RefreshAndStop(batch[i]);
                }
            }
        }
    }

    private static void CollectActivation(SceneObject obj, bool parentActive, List<Component> changed)
    {
        bool active = parentActive && obj.ActiveSelf && !obj.IsTemplate && !obj.IsDestroyed;
        if (active != obj.ActiveInHierarchy)
        {
            UISystem.MarkStructureChanged();
            obj.ActiveInHierarchy = active;
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                changed.Add(obj.ComponentAt(i));
            }
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectActivation(children[i].SceneObject, active, changed);
        }
    }
}
