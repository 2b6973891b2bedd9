/*
 * Turns destroy requests into an orderly teardown and passes the quit notice to live components.
 * Destroy flags a scene object's tree or a component as pending and queues it; ProcessDestroys
 * later drains the queue through DestroyNow, which runs the disable and destroy handlers and
 * unlinks the target. The pending flag is shared with activation and the start queue, which from
 * then on neither create, enable nor start the component. Templates and other engine objects skip
 * the queue.
 */
namespace Engine;

/// <summary>Destroy and quit: destroys wait for the end of the frame; quitting tells every live component.</summary>
internal static partial class Lifecycle
{
    private static List<EngineObject> s_pendingDestroys => S.PendingDestroys;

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
                // MarkPending flags the whole subtree, so a later request for a child or one of
                // its components adds no second entry.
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
        // Handlers may append to the list while it is drained, so it is walked by index with Count
        // read anew each time; a foreach would throw.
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
        switch (target)
        {
            case SceneObject obj:
                DestroyTree(obj);
                break;
            case Component component:
                DestroyComponent(component);
                // Removed only after its handlers have run, so they still find the component on
                // its object.
                component.SceneObject.RemoveComponent(component);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    public static void NotifyQuit()
    {
        foreach (Scene scene in SceneGraph.Loaded.ToArray())
        {
            // The roots are copied because a quit handler may add or remove some during the walk.
            foreach (SceneObject root in scene.Roots.ToArray())
            {
                foreach (Component component in root.GetComponentsInChildren<Component>(includeInactive: false))
                {
                    // Checked right before the call, since an earlier quit handler may have
                    // disabled this component.
                    if (component.IsLive)
                    {
                        Invoke(component, static c => c.InvokeApplicationQuit());
                    }
                }
            }
        }
    }

    private static void DestroyTree(SceneObject obj)
    {
        List<Component> components = RentList();
        try
        {
            // Collected up front, each object's components before its children's, so handlers that
            // change the hierarchy don't disturb the two passes below.
            CollectComponents(obj, components);
            // Every component of the tree is disabled before the first is destroyed.
            foreach (Component component in components)
            {
                // Set before the disable handler runs, so a refresh from inside it finds the
                // component ineligible and can't make it live again.
                component.DestroyPending = true;
                StopAndDisable(component);
            }
            foreach (Component component in components)
            {
                DestroyComponent(component);
            }
        }
        finally
        {
            ReturnList(components);
        }
        // Detaching and marking wait until the handlers are done, so these still see the tree in
        // its place.
        Hierarchy.Detach(obj);
        MarkDestroyed(obj);
    }

    private static void DestroyComponent(Component component)
    {
        component.DestroyPending = true;
        StopAndDisable(component);
        // The destroy handler pairs with the create handler: a component whose object was never
        // active got neither.
        if (component.IsCreated)
        {
            Invoke(component, static c => c.InvokeDestroy());
        }
        component.IsDestroyed = true;
    }

    private static void StopAndDisable(Component component)
    {
        RoutineRunner.StopAll(component);
        if (component.IsLive)
        {
            // Cleared before the handler is called, so a nested refresh or destroy sees a
            // component that is no longer live and doesn't disable it twice.
            component.IsLive = false;
            Unregister(component);
            Invoke(component, static c => c.InvokeDisable());
        }
    }

    /// <summary>
    /// Only flags are set; IsLive stays as it is, and the disabling is left to DestroyNow or to a
    /// refresh that comes earlier.
    /// </summary>
    private static void MarkPending(SceneObject obj)
    {
        obj.DestroyPending = true;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            obj.ComponentAt(i).DestroyPending = true;
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkPending(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Marks the objects alone, as DestroyComponent has already marked the collected components.
    /// </summary>
    private static void MarkDestroyed(SceneObject obj)
    {
        UISystem.MarkStructureChanged();
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].SceneObject);
        }
    }

    private static void CollectComponents(SceneObject obj, List<Component> result)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            result.Add(obj.ComponentAt(i));
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectComponents(children[i].SceneObject, result);
        }
    }
}
