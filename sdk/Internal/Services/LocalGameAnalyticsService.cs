/*
 * Maps three kinds of game-analytics call onto the single Record method of the local store,
 * fetched anew for each event. Each method decides which argument becomes the event's name, value
 * or status.
 */
namespace Brasswick.Internal.Services;

/// <summary>Records game-analytics events into the local store.</summary>
public sealed class LocalGameAnalyticsService : IGameAnalyticsService
{
    public const string ServiceName = "game-analytics";

    private readonly Func<AnalyticsStore?> _store;

    public LocalGameAnalyticsService(Func<AnalyticsStore?> store)
    {
        _store = store;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    /// <summary>
    /// The level name is stored as the event name and the score as its value, which stays null when
    /// no score is given, as for a started level.
    /// </summary>
    public void ProgressionEvent(string status, string progression, int? score = null) =>
        _store()?.Record(ServiceName, EventKinds.Progression, progression, score, status);

    public void DesignEvent(string eventName, float? value = null) =>
        _store()?.Record(ServiceName, EventKinds.Design, eventName, value);

    /// <summary>
    /// The ad type becomes the name and the action the status, so a shown banner is stored as
    /// "banner" with status "show".
    /// </summary>
    public void AdEvent(string action, string adType, string adNetwork, string placement) =>
        _store()?.Record(ServiceName, EventKinds.Ad, adType, null, action, ParameterJson.Write(new Dictionary<string, string>
        {
            ["network"] = adNetwork,
            ["placement"] = placement,
        }));
}
