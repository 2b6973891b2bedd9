/*
 * Keeps one step's components in a sorted array and calls them in that order. Outside a pass, Add
 * and Remove change the array at once. While Run walks it, Add queues the component and Remove
 * leaves a null hole, so no index shifts under the loop. When the pass ends, holes are closed
 * first and queued components inserted after, because Insert compares against slots that must not
 * be null.
 */
namespace Engine;

/// <summary>
/// The live, started components that override one step, sorted by execution order then creation.
/// Adds and removes during a pass take effect after it, so a pass walks a stable list without copying it.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> _pendingAdds = new();
    private Component?[] _items = new Component?[64];
    private int _count;
    /// <summary>
    /// True only between a removal and the next Compact; it tells IndexOf that slots may be null.
    /// </summary>
    private bool _hasHoles;
    private bool _iterating;

    public int Count => _count;

    public void Add(Component component)
    {
        if (_iterating)
        {
            _pendingAdds.Add(component);
            return;
        }
        Insert(component);
    }

    public void Remove(Component component)
    {
        // A component added and removed within one pass is still only queued, so dropping it here
        // is enough.
        if (_pendingAdds.Remove(component))
        {
            return;
        }
        int index = IndexOf(component);
        if (index >= 0)
        {
            _items[index] = null;
            _hasHoles = true;
            if (!_iterating)
            {
                Compact();
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _pendingAdds.Clear();
        _hasHoles = false;
        _iterating = false;
    }

    public void Run(StepKind kind)
    {
        if (_iterating)
        {
            throw new InvalidOperationException("A step pass cannot run inside itself.");
        }
        _iterating = true;
        try
        {
            for (int i = 0; i < _count; i++)
            {
                Component? component = _items[i];
                // A component can be destroyed or lose its live state earlier in the same pass
                // while still holding its slot.
                if (component is null || !component.IsLive || component.DestroyPending)
                {
                    continue;
                }
                try
                {
                    switch (kind)
                    {
                        case StepKind.Fixed:
                            component.InvokeFixedStep();
                            break;
                        case StepKind.Frame:
                            component.InvokeStep();
                            break;
                        default:
                            component.InvokeLateStep();
                            break;
                    }
                }
                catch (Exception exception) when (!EngineHost.RethrowExceptions)
                {
                    Log.Exception(exception, component);
                }
            }
        }
        finally
        {
            // Runs even when a rethrown exception ends the pass, so the list stays usable.
            _iterating = false;
            if (_hasHoles)
            {
                Compact();
            }
            foreach (Component pending in _pendingAdds)
            {
                Insert(pending);
            }
            _pendingAdds.Clear();
        }
    }

    private void Insert(Component component)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        // Components mostly arrive in creation order, so the common case appends.
        int index = _count;
        // Walks back past items that sort after the new one: with orders 0, 0, 10 and a new 5,
        // index goes from 3 to 2 and the 10 shifts to slot 3. Equal items stay ahead.
        while (index > 0 && ExecutionOrder.Compare(_items[index - 1]!, component) > 0)
        {
            index--;
        }
        if (index < _count)
        {
            Array.Copy(_items, index, _items, index + 1, _count - index);
        }
        _items[index] = component;
        _count++;
    }

    private int IndexOf(Component component)
    {
        // Holes break the binary search, which compares every slot it probes, so a linear scan by
        // reference is used.
        if (_hasHoles)
        {
            return Array.IndexOf(_items, component, 0, _count);
        }
        int low = 0;
        int high = _count - 1;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            int order = ExecutionOrder.Compare(_items[mid]!, component);
            if (order == 0)
            {
                return _items[mid] == component ? mid : -1;
            }
            if (order < 0)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return -1;
    }

    /// <summary>
    /// Slides the remaining items down in order: A, null, C, null becomes A, C with a count of 2.
    /// The vacated tail is cleared so the array holds no stale references.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (_items[read] is not null)
            {
                _items[write++] = _items[read];
            }
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }
}

internal enum StepKind
{
    Fixed,
    Frame,
    Late,
}
