/*
 * Gives the SDK one shared set of managers and configuration. The static constructor registers
 * Fill as a reset hook and then runs it, so a reset replaces the managers, and a reference kept
 * from before it points to the old ones.
 */
using Engine;
using InternalAdvertisement = Brasswick.Internal.Advertisement.AdvertisementManager;
using InternalAnalytics = Brasswick.Internal.Analytics.AnalyticsManager;
using InternalCrossPromo = Brasswick.Internal.CrossPromo.CrossPromoManager;

namespace Brasswick.Internal;

/// <summary>The SDK's internal registry, filled on first use and kept for the run.</summary>
public static class BrasswickInternal
{
    public const string SettingsResource = "BrasswickSettings";
    public const string ConstantsResource = "BrasswickConstants";

    static BrasswickInternal()
    {
        EngineHost.AddResetHook(Fill);
        Fill();
    }

    public static InternalAnalytics Analytics { get; private set; } = null!;

    public static InternalAdvertisement Advertisement { get; private set; } = null!;

    /// <summary>
    /// Null when the settings resource does not load, so callers must check it.
    /// </summary>
    public static GameInfos? ConfigurationObject { get; private set; }

    public static BrasswickCustomConstants ConfigurationConstants { get; private set; } = null!;

    public static InternalCrossPromo? CrossPromo { get; set; }

    private static void Fill()
    {
        Analytics = new InternalAnalytics();
        Advertisement = new InternalAdvertisement();
        ConfigurationObject = Resources.Load<GameInfos>(SettingsResource);
        // Never null after this: without the resource, an instance with the defaults of 30 and 150
        // is created.
        ConfigurationConstants = Resources.Load<BrasswickCustomConstants>(ConstantsResource) ?? DataAsset.Create<BrasswickCustomConstants>(ConstantsResource);
        CrossPromo = null;
    }
}
