/*
 * Keeps one event object per exact class: Get returns the stored one, or has Bind create and store
 * it on first request. After Clear the next Get makes a new object, so references kept from before
 * no longer reach later callers.
 */
using BrasswickTools.Core.DesignPatterns.Helpers;
using Engine;

namespace BrasswickTools.Core.DesignPatterns;

public static partial class EventBus
{
    /// <summary>The one instance of each event class requested so far.</summary>
    public sealed class EventBusHub
    {
        /// <summary>
        /// Each value is an instance of exactly its key's type, which the casts in Get and Bind
        /// rely on.
        /// </summary>
        private readonly Dictionary<Type, BaseEventBusAction> eventBusActions = new();

        public EventBusActionType Get<EventBusActionType>() where EventBusActionType : BaseEventBusAction, new()
        {
            if (eventBusActions.TryGetValue(typeof(EventBusActionType), out BaseEventBusAction? action))
            {
                return (EventBusActionType)action;
            }
            return Bind<EventBusActionType>();
        }

        // Engine resets return the bus to its first state, as at application start.
        internal void Clear() => eventBusActions.Clear();

        private BaseEventBusAction Bind(Type eventBusActionType)
        {
            if (eventBusActions.TryGetValue(eventBusActionType, out BaseEventBusAction? existing))
            {
                Log.Error(string.Format("EventBusAction already registered for type {0}", eventBusActionType.FullName));
                // Returning the stored object instead of replacing it keeps its listeners.
                return existing;
            }
            // The new() constraint on the generic Bind guarantees the public parameterless
            // constructor needed here.
            var action = (BaseEventBusAction)Activator.CreateInstance(eventBusActionType)!;
            eventBusActions.Add(eventBusActionType, action);
            return action;
        }

        private T Bind<T>() where T : BaseEventBusAction, new() => (T)Bind(typeof(T));
    }
}
