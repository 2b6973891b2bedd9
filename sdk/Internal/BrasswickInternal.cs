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

    public static InternalAnalytics Analytics => S.Analytics;

    public static InternalAdvertisement Advertisement => S.Advertisement;

    public static GameInfos? ConfigurationObject => S.ConfigurationObject;

    public static BrasswickCustomConstants ConfigurationConstants => S.ConfigurationConstants;

    public static InternalCrossPromo? CrossPromo
    {
        get => S.CrossPromo;
        set => S.CrossPromo = value;
    }

    // The SDK's state object holds the class-wide part (see SdkState); a reset replaces it.
    private static State S => OskelSDK.SdkState.Current.Internal;

    internal sealed class State
    {
        public InternalAnalytics Analytics = null!;
        public InternalAdvertisement Advertisement = null!;
        public GameInfos? ConfigurationObject;
        public BrasswickCustomConstants ConfigurationConstants = null!;
        public InternalCrossPromo? CrossPromo;

        // Called once this part is in place: the managers made here read the registry as they are made.
        public void Fill()
        {
            Analytics = new InternalAnalytics();
            Advertisement = new InternalAdvertisement();
            ConfigurationObject = Resources.Load<GameInfos>(SettingsResource);
            ConfigurationConstants = Resources.Load<BrasswickCustomConstants>(ConstantsResource) ?? DataAsset.Create<BrasswickCustomConstants>(ConstantsResource);
        }
    }
}
