using BrasswickTools.Core.DesignPatterns.Helpers;

namespace BrasswickTools.Core.DesignPatterns;

public static partial class EventBus
{
    /// <summary>An event without argument. Handlers run in the order they were added.</summary>
    public abstract class EventBusAction : BaseEventBusAction
    {
        // Copied on change, so an invocation walks the handlers it started with.
        private Action[] callback = Array.Empty<Action>();

        public void AddListener(Action handler) => callback = [.. callback, handler];

        /// <summary>Removes the last occurrence of <paramref name="handler"/>, if any.</summary>
        public void RemoveListener(Action handler)
        {
            int index = Array.LastIndexOf(callback, handler);
            if (index >= 0)
            {
                callback = [.. callback[..index], .. callback[(index + 1)..]];
            }
        }

        public void RemoveAllListener() => callback = Array.Empty<Action>();

        public void Invoke()
        {
            foreach (Action handler in callback)
            {
                handler();
            }
        }
    }

    /// <summary>An event with one argument, passed to every handler.</summary>
    public abstract class EventBusAction<T> : BaseEventBusAction
    {
        private Action<T>[] callback = Array.Empty<Action<T>>();

        public void AddListener(Action<T> handler) => callback = [.. callback, handler];

        public void RemoveListener(Action<T> handler)
        {
            int index = Array.LastIndexOf(callback, handler);
            if (index >= 0)
            {
                callback = [.. callback[..index], .. callback[(index + 1)..]];
            }
        }

        public void RemoveAllListener() => callback = Array.Empty<Action<T>>();

        public void Invoke(T arg1)
        {
            foreach (Action<T> handler in callback)
            {
                handler(arg1);
            }
        }
    }
}
