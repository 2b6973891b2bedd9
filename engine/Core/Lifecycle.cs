namespace Engine;

/// <summary>
/// Drives each component through the order written on <see cref="Component"/>: creation, enabling,
/// the start queue, step registration, disabling and deferred destruction.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> s_pendingStarts = new();
    private static readonly List<Component> s_startBuffer = new();
    private static readonly List<EngineObject> s_pendingDestroys = new();
    private static readonly List<Component> s_batch = new();

    // Activation refreshes nest when an enable handler activates another object, so each takes a list of its own.
    private static readonly Stack<List<Component>> s_spareLists = new();
    private static int s_batchDepth;

    public static StepList FixedSteps { get; } = new();
    public static StepList Steps { get; } = new();
    public static StepList LateSteps { get; } = new();

    public static void Reset()
    {
        s_pendingStarts.Clear();
        s_pendingDestroys.Clear();
        s_batch.Clear();
        s_batchDepth = 0;
        FixedSteps.Clear();
        Steps.Clear();
        LateSteps.Clear();
    }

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
        var batch = new List<Component>(s_batch);
        s_batch.Clear();
        RefreshInOrder(batch);
    }

    /// <summary>Brings one component's created / live state in line with its object and flags.</summary>
    public static void Refresh(Component component)
    {
        if (s_batchDepth > 0 && !component.IsCreated)
        {
            if (!s_batch.Contains(component))
            {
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
            else if (!component.StartQueued)
            {
                component.StartQueued = true;
                s_pendingStarts.Add(component);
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
        List<Component> changed = s_spareLists.Count > 0 ? s_spareLists.Pop() : new List<Component>();
        try
        {
            bool parentActive = root.Transform.Parent?.SceneObject.ActiveInHierarchy ?? root.Scene is { IsLoaded: true };
            CollectActivation(root, parentActive, changed);
            RefreshInOrder(changed);
        }
        finally
        {
            changed.Clear();
            s_spareLists.Push(changed);
        }
    }

    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        switch (target)
        {
            case SceneObject obj when obj.IsTemplate:
                DestroyNow(obj);
                break;
            case SceneObject obj:
                if (!obj.DestroyPending)
                {
                    MarkPending(obj);
                    s_pendingDestroys.Add(obj);
                }
                break;
            case Transform:
                throw new InvalidOperationException("A transform is destroyed with its object.");
            case Component component:
                if (component.SceneObject.IsTemplate)
                {
                    DestroyNow(component);
                }
                else if (!component.DestroyPending)
                {
                    component.DestroyPending = true;
                    s_pendingDestroys.Add(component);
                }
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    /// <summary>Runs the destroys requested during the frame; destroys requested meanwhile run too.</summary>
    public static void ProcessDestroys()
    {
        for (int i = 0; i < s_pendingDestroys.Count; i++)
        {
            EngineObject target = s_pendingDestroys[i];
            if (!target.IsDestroyed)
            {
                DestroyNow(target);
            }
        }
        s_pendingDestroys.Clear();
    }

    /// <summary>Destroys an object tree or a component at once: disabled, then destroyed, then detached.</summary>
    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (target is SceneObject obj)
        {
            var components = new List<Component>();
            CollectComponents(obj, components);
            foreach (Component component in components)
            {
                component.DestroyPending = true;
                StopAndDisable(component);
            }
            foreach (Component component in components)
            {
                if (component.IsCreated)
                {
                    Invoke(component, static c => c.InvokeDestroy());
                }
                component.IsDestroyed = true;
            }
            Hierarchy.Detach(obj);
            MarkDestroyed(obj);
        }
        else if (target is Component component)
        {
            component.DestroyPending = true;
            StopAndDisable(component);
            if (component.IsCreated)
            {
                Invoke(component, static c => c.InvokeDestroy());
            }
            component.IsDestroyed = true;
            component.SceneObject.RemoveComponent(component);
        }
        else
        {
            target.IsDestroyed = true;
        }
    }

    /// <summary>Calls the start step of every live component waiting for it, in execution order.</summary>
    public static void RunPendingStarts()
    {
        while (s_pendingStarts.Count > 0)
        {
            s_startBuffer.Clear();
            s_startBuffer.AddRange(s_pendingStarts);
            s_pendingStarts.Clear();
            s_startBuffer.Sort(CompareOrder);
            foreach (Component component in s_startBuffer)
            {
                component.StartQueued = false;
                if (!component.IsLive || component.IsStarted || component.DestroyPending)
                {
                    continue;
                }
                component.IsStarted = true;
                Register(component);
                Invoke(component, static c => c.InvokeStart());
            }
        }
        s_startBuffer.Clear();
    }

    public static void NotifyQuit()
    {
        foreach (Scene scene in SceneGraph.Loaded.ToArray())
        {
            foreach (SceneObject root in scene.Roots.ToArray())
            {
                foreach (Component component in root.GetComponentsInChildren<Component>(includeInactive: false))
                {
                    if (component.IsLive)
                    {
                        Invoke(component, static c => c.InvokeApplicationQuit());
                    }
                }
            }
        }
    }

    public static int CompareOrder(Component a, Component b)
    {
        int order = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    public static void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception) when (!EngineHost.RethrowExceptions)
        {
            Log.Exception(exception, component);
        }
    }

    private static bool IsEligible(Component component) =>
        !component.IsDestroyed && !component.DestroyPending && component.SceneObject.ActiveInHierarchy;

    private static void RefreshInOrder(List<Component> components)
    {
        components.Sort(CompareOrder);
        foreach (Component component in components)
        {
            Refresh(component);
            if (!component.SceneObject.ActiveInHierarchy)
            {
                RoutineRunner.StopAll(component);
            }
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

    private static void StopAndDisable(Component component)
    {
        RoutineRunner.StopAll(component);
        if (component.IsLive)
        {
            component.IsLive = false;
            Unregister(component);
            Invoke(component, static c => c.InvokeDisable());
        }
    }

    private static void Register(Component component)
    {
        ComponentTypeInfo info = component.TypeInfo;
        if (info.HasFixedStep)
        {
            FixedSteps.Add(component);
        }
        if (info.HasStep)
        {
            Steps.Add(component);
        }
        if (info.HasLateStep)
        {
            LateSteps.Add(component);
        }
    }

    private static void Unregister(Component component)
    {
        if (!component.IsStarted)
        {
            return;
        }
        ComponentTypeInfo info = component.TypeInfo;
        if (info.HasFixedStep)
        {
            FixedSteps.Remove(component);
        }
        if (info.HasStep)
        {
            Steps.Remove(component);
        }
        if (info.HasLateStep)
        {
            LateSteps.Remove(component);
        }
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.DestroyPending = true;
        foreach (Component component in obj.Components)
        {
            component.DestroyPending = true;
        }
        foreach (Transform child in obj.Transform.Children)
        {
            MarkPending(child.SceneObject);
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        foreach (Transform child in obj.Transform.Children)
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    private static void CollectComponents(SceneObject obj, List<Component> result)
    {
        result.AddRange(obj.Components);
        foreach (Transform child in obj.Transform.Children)
        {
            CollectComponents(child.SceneObject, result);
        }
    }
}
