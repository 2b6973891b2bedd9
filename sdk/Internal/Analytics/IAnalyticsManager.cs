/*
 * Lets callers report ads, launches, levels and custom events without knowing which service
 * receives them; GameMetricsManager implements it for game analytics.
 */
namespace Brasswick.Internal.Analytics;

/// <summary>An adapter toward one analytics or attribution service.</summary>
public interface IAnalyticsManager
{
    /// <summary>
    /// Writable by callers: in GameMetricsManager, setting it to true lets level and custom events
    /// through and makes a later Initialize return at once.
    /// </summary>
    bool IsInitialized { get; set; }
    void Initialize();
    void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName);
    void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName);
    void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName);
    void ApplicationInstalled();
    void ApplicationSession();
    void SendAttResult(string eventName);
    void LevelStarted(string levelName);
    void LevelPassed(string levelName, int score);
    void LevelFailed(string levelName, int score);
    void CustomEvent(string eventName);
    void CustomEvent(string eventName, float eventValue);
}
