namespace Engine;

/// <summary>The start queue: components enabled for the first time start before their first step, in execution order.</summary>
internal static partial class Lifecycle
{
    private static List<Component> s_pendingStarts => S.PendingStarts;
    private static List<Component> s_startBuffer => S.StartBuffer;

    /// <summary>Calls the start step of every live component waiting for it, in execution order.</summary>
    public static void RunPendingStarts()
    {
        while (s_pendingStarts.Count > 0)
        {
            s_startBuffer.Clear();
            s_startBuffer.AddRange(s_pendingStarts);
            s_pendingStarts.Clear();
            // Components added one by one outside a batch arrive in creation order, not execution order.
            List<Component> scratch = RentList();
            ExecutionOrder.Sort(s_startBuffer, scratch);
            ReturnList(scratch);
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

    private static void QueueStart(Component component)
    {
        if (!component.StartQueued)
        {
            component.StartQueued = true;
            s_pendingStarts.Add(component);
        }
    }
}
