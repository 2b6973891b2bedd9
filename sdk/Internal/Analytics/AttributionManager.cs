/*
 * Translates analytics reports into named events with string parameters and sends them to the
 * attribution service. Initialize hands the service its key and starts it; the three ad reports
 * share SendAd, and install, session and tracking results are sent directly. Level and custom
 * events are only logged. The internal AnalyticsManager finds this component by ObjectName and
 * drives it through IAnalyticsManager.
 */
using Brasswick.Internal.Services;
using Engine;

namespace Brasswick.Internal.Analytics;

/// <summary>The adapter toward the attribution service; level events do not concern it.</summary>
public sealed class AttributionManager : Component, IAnalyticsManager
{
    /// <summary>The name of the scene object that carries the attribution adapter.</summary>
    public const string ObjectName = "BrasswickAttribution";

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Looked up at each use rather than kept, so a service replaced in AnalyticsServices takes
    /// effect from the next call.
    /// </summary>
    private static IAttributionService Service => AnalyticsServices.Attribution;

    public void Initialize()
    {
        // Without a configuration object the whole chain yields null, and the service is still
        // initialised and started with a null key.
        string? key = BrasswickInternal.ConfigurationObject?.GetConfigurationForCurrentPlatform().attributionDevKey;
        Service.Initialize(key, this);
        Service.Start();
        IsInitialized = true;
    }

    /// <summary>
    /// Interstitials and rewarded videos share one event name and are told apart by the
    /// af_placement parameter; banners have an event name of their own.
    /// </summary>
    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName) =>
        SendAd("INTERSTITIAL", "af_ads_watched", impressionData, adUnit, countryCode, networkName);

    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName) =>
        SendAd("REWARD_VIDEO", "af_ads_watched", impressionData, adUnit, countryCode, networkName);

    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName) =>
        SendAd("BANNER", "af_ads_banner_watched", impressionData, adUnit, countryCode, networkName);

    /// <summary>
    /// Sends on every call; reporting an install only once is up to AnalyticsManager.Initialize and
    /// its stored flag.
    /// </summary>
    public void ApplicationInstalled() => Service.SendEvent("af_app_install2", new Dictionary<string, string> { ["af_install"] = "" });

    public void ApplicationSession() => Service.SendEvent("af_app_session", new Dictionary<string, string> { ["af_session"] = "" });

    public void SendAttResult(string eventName)
    {
        Log.Info("Attribution: tracking authorisation result " + eventName);
        // Despite its name, eventName travels as the value of a fixed event, not as the event's
        // name.
        Service.SendEvent("af_optin_att2", new Dictionary<string, string> { ["af_value"] = eventName });
    }

    /// <summary>
    /// The fan-out calls every adapter for every report, so this and the other level and custom
    /// event methods must exist and return normally; they leave only a log line.
    /// </summary>
    public void LevelStarted(string levelName) => NotUsed(nameof(LevelStarted));

    public void LevelPassed(string levelName, int score) => NotUsed(nameof(LevelPassed));

    public void LevelFailed(string levelName, int score) => NotUsed(nameof(LevelFailed));

    public void CustomEvent(string eventName) => NotUsed(nameof(CustomEvent));

    public void CustomEvent(string eventName, float eventValue) => NotUsed(nameof(CustomEvent));

    private static void SendAd(string placement, string eventName, string impressionData, string adUnit, string countryCode, string networkName)
    {
        var parameters = new Dictionary<string, string> { ["af_placement"] = placement };
        // The impression data alone decides whether the details go along: with it the event
        // carries five parameters, without it just the placement, even if the ad unit, country or
        // network is known.
        if (!string.IsNullOrEmpty(impressionData))
        {
            parameters["af_revenue"] = impressionData;
            parameters["af_ad_unit_identifier"] = adUnit;
            parameters["af_country_code"] = countryCode;
            parameters["af_network_name"] = networkName;
        }
        Service.SendEvent(eventName, parameters);
    }

    private static void NotUsed(string operation) => Log.Info($"Attribution: {operation} is not used by this service.");
}
