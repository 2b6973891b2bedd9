namespace Engine;

/// <summary>
/// The components waiting in one deferred-creation batch, in the order they joined, each with its class's
/// execution order. What ending the batch needs to know is noted as they join, while each is fresh in the
/// cache: whether they came in creation order, and which distinct orders there are. Ending a large batch
/// then touches each component once, to create it.
/// </summary>
internal sealed class CreationBatch
{
    // Every batch, in every engine state, gets a stamp of its own, so a component tells the batch it waits in
    // from one it has left without a pass that clears a flag on each.
    private static int s_lastStamp;

    private readonly List<Component> _components = new();
    private readonly List<int> _orders = new();
    private readonly int[] _distinctOrders = new int[ExecutionOrder.MaxOrdersForPasses];
    private int _distinct;
    private bool _byPasses = true;
    private long _lastSequence;
    private int _stamp = NextStamp();

    public int Count => _components.Count;

    public int Capacity => _components.Capacity;

    /// <summary>
    /// True when the components joined in creation order with few distinct orders, so that one pass per
    /// order in <see cref="Orders"/> puts them in execution order; otherwise they need a sort.
    /// </summary>
    public bool ByPasses => _byPasses;

    /// <summary>The distinct orders, lowest first; meaningful while <see cref="ByPasses"/>.</summary>
    public ReadOnlySpan<int> Orders
    {
        get
        {
            Span<int> orders = _distinctOrders.AsSpan(0, _distinct);
            orders.Sort();
            return orders;
        }
    }

    public Component this[int index] => _components[index];

    /// <summary>The execution order of the component at <paramref name="index"/>, read without touching it.</summary>
    public int OrderAt(int index) => _orders[index];

    /// <summary>Adds a component once; false when it already waits in this batch.</summary>
    public bool Add(Component component)
    {
        if (component.BatchStamp == _stamp)
        {
            return false;
        }
        component.BatchStamp = _stamp;
        int order = component.TypeInfo.Order;
        long sequence = component.Sequence;
        _byPasses = _byPasses && (_components.Count == 0 || _lastSequence < sequence)
            && ExecutionOrder.TryNote(order, _distinctOrders, ref _distinct);
        _lastSequence = sequence;
        _components.Add(component);
        _orders.Add(order);
        return true;
    }

    public void CopyTo(List<Component> list) => list.AddRange(_components);

    /// <summary>Empties the batch, keeping its room; the components it held no longer count as waiting in it.</summary>
    public void Clear()
    {
        _components.Clear();
        _orders.Clear();
        _distinct = 0;
        _byPasses = true;
        _lastSequence = 0;
        _stamp = NextStamp();
    }

    private static int NextStamp() => Interlocked.Increment(ref s_lastStamp);
}
