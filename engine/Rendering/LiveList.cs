namespace Engine;

/// <summary>
/// The live items of one kind in the order they became live, where adding and taking out cost
/// constant time: an item keeps its own place in the list, a removal leaves a hole, and the holes are
/// closed, keeping the order, before the list is read or once they outnumber the items.
/// </summary>
internal sealed class LiveList<T> where T : class, LiveList<T>.IEntry
{
    private readonly List<T?> _items = new();
    private int _holes;

    /// <summary>What an item of the list keeps of its place: -1 when it is in none.</summary>
    internal interface IEntry
    {
        int LiveSlot { get; set; }
    }

    /// <summary>The items, without holes.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (_holes > 0)
            {
                Close();
            }
            return _items!;
        }
    }

    public void EnsureRoom(int more) => _items.EnsureCapacity(_items.Count - _holes + more);

    public void Add(T item)
    {
        if (Holds(item))
        {
            return;
        }
        item.LiveSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Holds(item))
        {
            return;
        }
        _items[item.LiveSlot] = null;
        item.LiveSlot = -1;
        _holes++;
        if (_holes > _items.Count - _holes)
        {
            Close();
        }
    }

    // A slot can be stale (an item copied with its fields, or kept across an engine reset), so the
    // list itself says whether the item is in it.
    private bool Holds(T item)
    {
        int slot = item.LiveSlot;
        return (uint)slot < (uint)_items.Count && ReferenceEquals(_items[slot], item);
    }

    private void Close()
    {
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            T? item = _items[i];
            if (item is null)
            {
                continue;
            }
            item.LiveSlot = kept;
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
