/*
 * Turns attribution events into rows of the local store, with the parameter map stored as JSON
 * text. The store is fetched through a delegate at each event, so creating the service does not
 * open it; when the delegate returns null, the event is skipped.
 */
namespace Brasswick.Internal.Services;

/// <summary>Records attribution events, with their parameter maps, into the local store.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string ServiceName = "attribution";

    private readonly Func<AnalyticsStore?> _store;

    public LocalAttributionService(Func<AnalyticsStore?> store)
    {
        _store = store;
    }

    public bool IsStarted { get; private set; }

    public void Initialize(string? developerKey, object callbackReceiver)
    {
    }

    public void Start() => IsStarted = true;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        _store()?.Record(ServiceName, EventKinds.AttributionEvent, eventName, parameters: ParameterJson.Write(parameters));
}
