/*
 * Holds one platform's service settings as strings that start empty, not null; GameInfos keeps one
 * instance for Android and one for iOS and picks between them.
 */
namespace Brasswick.Internal;

/// <summary>One mobile platform's service keys and ad unit ids.</summary>
public sealed class GameConfiguration
{
    public string gameAnalyticsGameKey = string.Empty;
    public string gameAnalyticsSecretKey = string.Empty;
    public string attributionDevKey = string.Empty;
    public string attributionAppId = string.Empty;
    public string socialNetworkAppId = string.Empty;
    public string bannerAdUnitId = string.Empty;
    public string interstitialAdUnitId = string.Empty;
    public string rewardedVideoAdUnitId = string.Empty;
}
