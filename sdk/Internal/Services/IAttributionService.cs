namespace Brasswick.Internal.Services;

/// <summary>The attribution service: named events with a string parameter map.</summary>
public interface IAttributionService
{
    void Initialize(string? developerKey, object callbackReceiver);
    void Start();
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
