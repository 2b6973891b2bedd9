namespace BrasswickTools.Core.DesignPatterns.Helpers;

/// <summary>Base of every event class the <see cref="EventBus"/> hands out.</summary>
public abstract class BaseEventBusAction
{
    protected BaseEventBusAction()
    {
    }
}
