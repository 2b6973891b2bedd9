namespace Engine;

/// <summary>
/// A list of actions a control runs when something happens to it (a click, a new value). Listeners
/// are run in the order they were added; they belong to this instance and are not copied by
/// instantiate, so components wire their listeners when they are created.
/// </summary>
public sealed class UIEvent
{
    [NonSerialized] private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; this call runs the ones present when it began.
        foreach (Action listener in _listeners.ToArray())
        {
            listener();
        }
    }
}

/// <summary>A <see cref="UIEvent"/> whose actions receive a value, such as a control's new state.</summary>
public sealed class UIEvent<T>
{
    [NonSerialized] private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (Action<T> listener in _listeners.ToArray())
        {
            listener(value);
        }
    }
}
