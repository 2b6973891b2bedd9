namespace Engine;

/// <summary>
/// The one order between components: by the class's <see cref="ExecutionOrderAttribute"/> (lower first),
/// then by creation. Creation, the start queue and every step list sort by it.
/// </summary>
internal static class ExecutionOrder
{
    // More distinct orders than this in one list and a comparison sort is cheaper than one pass per order.
    public const int MaxOrdersForPasses = 8;

    public static readonly Comparison<Component> Comparison = Compare;

    public static int Compare(Component a, Component b)
    {
        int order = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>
    /// Sorts into execution order. Lists in creation order with few distinct orders, as a batch or an
    /// activation walk makes them, are ordered in linear time with <paramref name="scratch"/>; others are sorted.
    /// </summary>
    public static void Sort(List<Component> components, List<Component> scratch)
    {
        Span<int> orders = stackalloc int[MaxOrdersForPasses];
        int distinct = 0;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            bool inCreationOrder = i == 0 || components[i - 1].Sequence < component.Sequence;
            if (!inCreationOrder || !TryNote(component.TypeInfo.Order, orders, ref distinct))
            {
                components.Sort(Comparison);
                return;
            }
        }
        if (distinct > 1)
        {
            StablePartition(components, scratch, orders[..distinct]);
        }
    }

    /// <summary>Adds <paramref name="order"/> to the distinct orders seen; false once there are more than passes pay for.</summary>
    public static bool TryNote(int order, Span<int> orders, ref int distinct)
    {
        if (orders[..distinct].IndexOf(order) >= 0)
        {
            return true;
        }
        if (distinct == orders.Length)
        {
            return false;
        }
        orders[distinct++] = order;
        return true;
    }

    private static void StablePartition(List<Component> components, List<Component> scratch, Span<int> orders)
    {
        orders.Sort();
        scratch.Clear();
        scratch.EnsureCapacity(components.Count);
        foreach (int order in orders)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].TypeInfo.Order == order)
                {
                    scratch.Add(components[i]);
                }
            }
        }
        for (int i = 0; i < scratch.Count; i++)
        {
            components[i] = scratch[i];
        }
        scratch.Clear();
    }
}
