namespace Engine;

/// <summary>
/// The components waiting for the end of a deferred-creation batch, kept in one list per execution
/// order. Components join in creation order, so each list is already in execution order and ending the
/// batch needs no sort and no extra pass over the components; a list that received an older component
/// (one made before the batch and enabled during it) is sorted by creation when the batch ends.
/// </summary>
internal sealed class CreationBatch
{
    private static readonly Comparison<Component> s_byCreation = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    // Ascending by order; emptied groups stay, with their capacity, for the next batch.
    private readonly List<Group> _groups = new();
    private Group? _last;

    public int Count { get; private set; }

    public void Add(Component component)
    {
        int order = component.TypeInfo.Order;
        Group group = _last is { } last && last.Order == order ? last : Find(order);
        List<Component> items = group.Items;
        if (items.Count > 0 && items[^1].Sequence > component.Sequence)
        {
            group.InCreationOrder = false;
        }
        items.Add(component);
        _last = group;
        Count++;
    }

    /// <summary>Marks every component as no longer waiting, then brings them into creation order within each order.</summary>
    public void Close()
    {
        foreach (Group group in _groups)
        {
            List<Component> items = group.Items;
            for (int i = 0; i < items.Count; i++)
            {
                items[i].InBatch = false;
            }
            if (!group.InCreationOrder)
            {
                items.Sort(s_byCreation);
            }
        }
    }

    /// <summary>The groups' lists in execution order; read after <see cref="Close"/>.</summary>
    public int GroupCount => _groups.Count;

    public List<Component> GroupItems(int index) => _groups[index].Items;

    public void Clear()
    {
        foreach (Group group in _groups)
        {
            group.Items.Clear();
            group.InCreationOrder = true;
        }
        _last = null;
        Count = 0;
    }

    private Group Find(int order)
    {
        int index = 0;
        while (index < _groups.Count && _groups[index].Order < order)
        {
            index++;
        }
        if (index < _groups.Count && _groups[index].Order == order)
        {
            return _groups[index];
        }
        var group = new Group(order);
        _groups.Insert(index, group);
        return group;
    }

    private sealed class Group(int order)
    {
        public readonly int Order = order;
        public readonly List<Component> Items = new();
        public bool InCreationOrder = true;
    }
}
