using Engine;

namespace Brasswick.Internal.Services;

/// <summary>
/// The services behind the adapters. By default all three record into the local store in the
/// persistent data folder; a remote backend replaces them by setting these before the SDK starts.
/// </summary>
public static class AnalyticsServices
{
    private static AnalyticsStore? s_store;
    private static AnalyticsSender? s_sender;
    private static bool s_storeOpened;

    static AnalyticsServices()
    {
        EngineHost.AddResetHook(Reset);
        Reset();
    }

    public static IGameAnalyticsService GameAnalytics { get; set; } = null!;
    public static IAttributionService Attribution { get; set; } = null!;
    public static ISocialNetworkService SocialNetwork { get; set; } = null!;

    /// <summary>The background sender, when a collector is configured and the game is not offline.</summary>
    public static AnalyticsSender? Sender => s_sender;

    /// <summary>The local store, opened on first use in the persistent data folder; null if it cannot be.</summary>
    public static AnalyticsStore? Store
    {
        get
        {
            if (!s_storeOpened)
            {
                s_storeOpened = true;
                s_store = new AnalyticsStore(AnalyticsStore.DefaultPath());
                StartSender(s_store);
            }
            return s_store;
        }
    }

    /// <summary>Writes every queued event, unless the database cannot be written; called at quit.</summary>
    public static void Flush()
    {
        s_store?.FlushAtExit(TimeSpan.FromSeconds(5));
        // What the server does not take within the final round waits in the database for the next launch.
        s_sender?.Stop(TimeSpan.FromSeconds(2));
    }

    /// <summary>Closes the store (after writing what is queued) and returns to the local services.</summary>
    public static void Reset()
    {
        s_store?.Dispose();
        s_store = null;
        s_sender?.Dispose();
        s_sender = null;
        s_storeOpened = false;
        GameAnalytics = new LocalGameAnalyticsService(() => Store);
        Attribution = new LocalAttributionService(() => Store);
        SocialNetwork = new LocalSocialNetworkService(() => Store);
    }

    private static void StartSender(AnalyticsStore store)
    {
        if (CollectorSettings.Read() is not CollectorSettings collector)
        {
            return;
        }
        s_sender = new AnalyticsSender(store.DatabasePath, collector, store.Warn);
        Log.Info($"Analytics: events are sent to {s_sender.Collector}.");
    }
}
