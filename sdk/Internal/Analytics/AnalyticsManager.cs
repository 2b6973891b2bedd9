/*
 * Holds a list of adapters and repeats each report to them in list order through ForEach.
 * Initialize completes the list with the attribution adapter if the scene has one, initialises the
 * adapters, reports the install once and the session each time, and then activates the social
 * network service. Reports made before Initialize reach only the adapters already listed.
 */
using Brasswick.Internal.Services;
using Engine;

namespace Brasswick.Internal.Analytics;

/// <summary>Fans every report out to the service adapters, in order: game analytics, then attribution.</summary>
public sealed class AnalyticsManager : IAnalyticsManager
{
    public const string AppInstalledKey = "AppInstalledEventFired";

    /// <summary>
    /// The game metrics adapter is listed from construction; attribution is a scene component and
    /// can only join in Initialize.
    /// </summary>
    private readonly List<IAnalyticsManager> _analyticsManagers = new() { new GameMetricsManager() };

    public bool IsInitialized { get; set; }

    public IReadOnlyList<IAnalyticsManager> Adapters => _analyticsManagers;

    public void Initialize()
    {
        AttributionManager? attribution = World.FindObject(AttributionManager.ObjectName)?.GetComponent<AttributionManager>();
        // A scene without the attribution object simply runs without that adapter. The Contains
        // test keeps a repeated Initialize from adding it twice, which would double its reports.
        if (attribution is not null && !_analyticsManagers.Contains(attribution))
        {
            _analyticsManagers.Add(attribution);
        }
        ForEach(static m => m.Initialize());
        // A missing key reads as 0, meaning not yet reported. The flag is written only after the
        // adapters have been called, so an exception from one leaves it unset and the install is
        // reported again at the next Initialize. Saving at once makes the flag outlast this run.
        if (Settings.GetInt(AppInstalledKey, 0) != 1)
        {
            ForEach(static m => m.ApplicationInstalled());
            Settings.SetInt(AppInstalledKey, 1);
            Settings.Save();
        }
        ForEach(static m => m.ApplicationSession());
        ActivateSocialNetwork();
        // Set without waiting for the social network, whose initialisation may finish later
        // through its callback.
        IsInitialized = true;
    }

    public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName) =>
        ForEach(m => m.InterstitialShowed(impressionData, adUnit, countryCode, networkName));

    public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName) =>
        ForEach(m => m.RewardVideoValidated(impressionData, adUnit, countryCode, networkName));

    public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName) =>
        ForEach(m => m.BannerLoaded(impressionData, adUnit, countryCode, networkName));

    public void ApplicationInstalled() => ForEach(static m => m.ApplicationInstalled());

    public void ApplicationSession() => ForEach(static m => m.ApplicationSession());

    public void SendAttResult(string eventName) => ForEach(m => m.SendAttResult(eventName));

    public void LevelStarted(string levelName) => ForEach(m => m.LevelStarted(levelName));

    public void LevelPassed(string levelName, int score) => ForEach(m => m.LevelPassed(levelName, score));

    public void LevelFailed(string levelName, int score) => ForEach(m => m.LevelFailed(levelName, score));

    public void CustomEvent(string eventName) => ForEach(m => m.CustomEvent(eventName));

    public void CustomEvent(string eventName, float eventValue) => ForEach(m => m.CustomEvent(eventName, eventValue));

    private static void ActivateSocialNetwork()
    {
        ISocialNetworkService social = AnalyticsServices.SocialNetwork;
        // An initialised service is activated directly; otherwise activation is left to the
        // callback, which tests the state again because being called does not by itself mean
        // success.
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Initialize(() =>
        {
            if (social.IsInitialized)
            {
                social.ActivateApp();
            }
            else
            {
                Log.Warning("Failed to initialise the social network SDK.");
            }
        });
    }

    private void ForEach(Action<IAnalyticsManager> report)
    {
        // An exception from one adapter ends the loop, so the adapters after it miss that report.
        foreach (IAnalyticsManager manager in _analyticsManagers)
        {
            report(manager);
        }
    }
}
