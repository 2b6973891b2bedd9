/*
 * Adds the three managers to its own scene object at creation, publishes them through static
 * properties, then starts advertising and analytics. The properties store nothing themselves but
 * go through the current SDK state on each access, so replacing that state drops the references
 * until another creation sets them. Quitting flushes the analytics services.
 */
using Brasswick.Internal.Services;
using Engine;
using AdvertisementManager = Brasswick.OskelSDK.Advertisement.AdvertisementManager;
using AnalyticsManager = Brasswick.OskelSDK.Analytics.AnalyticsManager;
using CrossPromoManager = Brasswick.OskelSDK.CrossPromo.CrossPromoManager;

namespace Brasswick.OskelSDK;

/// <summary>The SDK facade: at creation it builds the cross-promotion, advertising and analytics components and starts them.</summary>
public sealed class BrasswickSDK : Component
{
    public static BrasswickSDK? Instance
    {
        get => S.Instance;
        private set => S.Instance = value;
    }

    public static AdvertisementManager Advertisement
    {
        get => S.Advertisement;
        private set => S.Advertisement = value;
    }

    public static AnalyticsManager Analytics
    {
        get => S.Analytics;
        private set => S.Analytics = value;
    }

    public static CrossPromoManager CrossPromo
    {
        get => S.CrossPromo;
        private set => S.CrossPromo = value;
    }

    protected override void OnCreate()
    {
        CrossPromo = SceneObject.AddComponent<CrossPromoManager>();
        Advertisement = SceneObject.AddComponent<AdvertisementManager>();
        Analytics = SceneObject.AddComponent<AnalyticsManager>();
        Instance = this;
        // Comes after the assignments because Initialize reaches the managers through the static
        // properties.
        Initialize();
    }

    protected override void OnApplicationQuit() => AnalyticsServices.Flush();

    private static void Initialize()
    {
        Advertisement.Initialize();
        Analytics.Initialize();
    }

    // The SDK's state object holds the class-wide part (see SdkState); a reset replaces it.
    private static State S => SdkState.Current.Facade;

    internal sealed class State
    {
        public BrasswickSDK? Instance;
        /// <summary>
        /// Null until OnCreate runs, despite the non-nullable type. Instance is assigned after the
        /// three managers, so once it is non-null they are set too.
        /// </summary>
        public AdvertisementManager Advertisement = null!;
        public AnalyticsManager Analytics = null!;
        public CrossPromoManager CrossPromo = null!;
    }
}
