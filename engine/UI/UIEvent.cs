namespace Engine;

/// <summary>
/// A list of actions a control runs when something happens to it (a click, a new value). Listeners
/// are run in the order they were added; they belong to this instance and are not copied by
/// instantiate, so components wire their listeners when they are created.
/// </summary>
public sealed class UIEvent
{
    [NonSerialized] private readonly List<Action> _listeners = new();
    [NonSerialized] private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        _listeners.Remove(listener);
        _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        // A listener may add or remove listeners; this call runs the ones present when it began. The
        // copy is kept until the list changes, so a control that fires every frame allocates nothing.
        Action[] listeners = _snapshot ??= _listeners.ToArray();
        foreach (Action listener in listeners)
        {
            listener();
        }
    }
}

/// <summary>A <see cref="UIEvent"/> whose actions receive a value, such as a control's new state.</summary>
public sealed class UIEvent<T>
{
    [NonSerialized] private readonly List<Action<T>> _listeners = new();
    [NonSerialized] private Action<T>[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        _listeners.Remove(listener);
        _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        Action<T>[] listeners = _snapshot ??= _listeners.ToArray();
        foreach (Action<T> listener in listeners)
        {
            listener(value);
        }
    }
}
