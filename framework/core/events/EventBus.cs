using BrasswickTools.Core.DesignPatterns.Helpers;
using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>
/// Typed notifications between components that hold no reference to each other: each event class
/// has exactly one instance, created on first request, that everyone who names the class shares.
/// </summary>
public static partial class EventBus
{
    public static EventBusActionType Get<EventBusActionType>() where EventBusActionType : BaseEventBusAction, new() =>
        FrameworkState.Current.EventBus.Get<EventBusActionType>();
}
