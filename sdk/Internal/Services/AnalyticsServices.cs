using Engine;

namespace Brasswick.Internal.Services;

/// <summary>
/// The services behind the adapters. By default all three record into the local store in the
/// persistent data folder; a remote backend replaces them by setting these before the SDK starts.
/// </summary>
public static class AnalyticsServices
{
    public static IGameAnalyticsService GameAnalytics
    {
        get => S.GameAnalytics;
        set => S.GameAnalytics = value;
    }

    public static IAttributionService Attribution
    {
        get => S.Attribution;
        set => S.Attribution = value;
    }

    public static ISocialNetworkService SocialNetwork
    {
        get => S.SocialNetwork;
        set => S.SocialNetwork = value;
    }

    /// <summary>The background sender, when a collector is configured and the game is not offline.</summary>
    public static AnalyticsSender? Sender => S.Sender;

    /// <summary>The local store, opened on first use in the persistent data folder; null if it cannot be.</summary>
    public static AnalyticsStore? Store
    {
        get
        {
            State s = S;
            if (!s.StoreOpened)
            {
                s.StoreOpened = true;
                s.Store = new AnalyticsStore(AnalyticsStore.DefaultPath());
                s.StartSender();
            }
            return s.Store;
        }
    }

    /// <summary>Writes every queued event, unless the database cannot be written; called at quit.</summary>
    public static void Flush()
    {
        S.Store?.FlushAtExit(TimeSpan.FromSeconds(5));
        // What the server does not take within the final round waits in the database for the next launch.
        S.Sender?.Stop(TimeSpan.FromSeconds(2));
    }

    /// <summary>Closes the store (after writing what is queued) and returns to the local services.</summary>
    public static void Reset()
    {
        S.Close();
        S.UseLocalServices();
    }

    // The SDK's state object holds the class-wide part (see SdkState); a reset replaces it.
    private static State S => OskelSDK.SdkState.Current.AnalyticsServices;

    internal sealed class State
    {
        public AnalyticsStore? Store;
        public AnalyticsSender? Sender;
        public bool StoreOpened;
        public IGameAnalyticsService GameAnalytics = null!;
        public IAttributionService Attribution = null!;
        public ISocialNetworkService SocialNetwork = null!;

        public State() => UseLocalServices();

        public void UseLocalServices()
        {
            GameAnalytics = new LocalGameAnalyticsService(() => AnalyticsServices.Store);
            Attribution = new LocalAttributionService(() => AnalyticsServices.Store);
            SocialNetwork = new LocalSocialNetworkService(() => AnalyticsServices.Store);
        }

        public void StartSender()
        {
            if (Store is null || CollectorSettings.Read() is not CollectorSettings collector)
            {
                return;
            }
            Sender = new AnalyticsSender(Store.DatabasePath, collector, Store.Warn);
            Log.Info($"Analytics: events are sent to {Sender.Collector}.");
        }

        /// <summary>Closes the store and the sender, after writing what is queued.</summary>
        public void Close()
        {
            Store?.Dispose();
            Store = null;
            Sender?.Dispose();
            Sender = null;
            StoreOpened = false;
        }
    }
}
