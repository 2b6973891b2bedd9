/*
 * Forwards ad, launch, level and custom reports to the service currently set in AnalyticsServices.
 * Initialize comes first for level and custom events, which are dropped while IsInitialized is
 * false; ad and launch events go out without that check. The two launch methods also keep a
 * first-launch flag and a session count in Settings, so that later runs can build on them.
 */
using Brasswick.Internal.Services;
using Engine;

namespace Brasswick.Internal.Analytics;

/// <summary>The adapter toward the game-analytics service.</summary>
public sealed class GameMetricsManager : IAnalyticsManager
{
    public const string FirstLaunchKey = "FirstLaunch";
    public const string SessionCountKey = "SessionCount";

    private const string StatusStart = "start";
    private const string StatusComplete = "complete";
    private const string StatusFail = "fail";

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Looked up on each call and not cached, so a backend set later, or the local service
    /// recreated by a reset, is used from the next event on.
    /// </summary>
    private static IGameAnalyticsService Service => AnalyticsServices.GameAnalytics;

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        Service.Initialize();
        IsInitialized = true;
    }

    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName) =>
        Service.AdEvent("show", "interstitial", "default", "default");

    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName) =>
        Service.AdEvent("show", "rewarded video", "default", "default");

    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName) =>
        Service.AdEvent("show", "banner", "default", "default");

    public void ApplicationInstalled()
    {
        // A missing key reads as 1, so the first run passes; the 0 stored below, like any value
        // but 1, ends the method here.
        if (Settings.GetInt(FirstLaunchKey, 1) != 1)
        {
            return;
        }
        Service.DesignEvent("FirstAppLaunch");
        // Stored after the event is sent, so a run cut short in between makes the next run report
        // the first launch again.
        Settings.SetInt(FirstLaunchKey, 0);
        Settings.Save();
    }

    public void ApplicationSession()
    {
        int stored = Settings.GetInt(SessionCountKey, 0);
        if (stored < 0)
        {
            Log.Warning($"The stored session count {stored} is below 0; counting from 0.");
            stored = 0;
        }
        // Saturates: the count of a very long life stays at the largest integer instead of wrapping.
        int session = stored == int.MaxValue ? stored : stored + 1;
        // Must precede the event, because the local store stamps each event with the Session it
        // holds at that moment. With 4 stored, the launch event is recorded under session 5 with
        // the value 5.
        if (AnalyticsServices.Store is { } store)
        {
            store.Session = session;
        }
        Service.DesignEvent("AppLaunch", session);
        Settings.SetInt(SessionCountKey, session);
        Settings.Save();
    }

    public void SendAttResult(string eventName)
    {
    }

    public void LevelStarted(string levelName)
    {
        if (IsInitialized)
        {
            Service.ProgressionEvent(StatusStart, levelName);
        }
    }

    public void LevelPassed(string levelName, int score)
    {
        if (IsInitialized)
        {
            Service.ProgressionEvent(StatusComplete, levelName, score);
        }
    }

    public void LevelFailed(string levelName, int score)
    {
        if (IsInitialized)
        {
            Service.ProgressionEvent(StatusFail, levelName, score);
        }
    }

    public void CustomEvent(string eventName)
    {
        if (IsInitialized)
        {
            Service.DesignEvent(eventName);
        }
    }

    public void CustomEvent(string eventName, float eventValue)
    {
        if (IsInitialized)
        {
            Service.DesignEvent(eventName, eventValue);
        }
    }
}
