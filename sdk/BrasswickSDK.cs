/*
 * On creation, adds the three service components to its own scene object, publishes them through
 * static properties, and then initialises advertising before analytics. The component properties
 * hold null until OnCreate has run, so callers that may come earlier test Instance first. Quitting
 * flushes the analytics services.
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
    static BrasswickSDK()
    {
        EngineHost.AddResetHook(() => Instance = null);
    }

    public static BrasswickSDK? Instance { get; private set; }

    public static AdvertisementManager Advertisement { get; private set; } = null!;

    public static AnalyticsManager Analytics { get; private set; } = null!;

    public static CrossPromoManager CrossPromo { get; private set; } = null!;

    protected override void OnCreate()
    {
        // Its OnEnable sets the internal CrossPromo reference that Analytics.Initialize
        // dereferences, so this component must exist and be enabled before Initialize runs.
        CrossPromo = SceneObject.AddComponent<CrossPromoManager>();
        Advertisement = SceneObject.AddComponent<AdvertisementManager>();
        Analytics = SceneObject.AddComponent<AnalyticsManager>();
        // Assigned after the components, so code that sees Instance set during start-up finds them
        // in place.
        Instance = this;
        Initialize();
    }

    protected override void OnApplicationQuit() => AnalyticsServices.Flush();

    private static void Initialize()
    {
        Advertisement.Initialize();
        Analytics.Initialize();
    }
}
