namespace Engine;

/// <summary>
/// The one order between components: by the class's <see cref="ExecutionOrderAttribute"/> (lower first),
/// then by creation. Creation, the start queue and every step list sort by it.
/// </summary>
internal static class ExecutionOrder
{
    public static readonly Comparison<Component> Comparison = Compare;

    public static int Compare(Component a, Component b)
    {
        int order = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }
}
