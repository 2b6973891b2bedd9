/*
 * Stands between the public advertising component and an optional provider. Without a provider,
 * availability is false and interstitial and rewarded callbacks receive false, while the banner
 * callback still runs. With one, calls are forwarded, interstitials are held back until a delay
 * has passed since the last interstitial or rewarded video, and shown banners are reported to
 * analytics.
 */
using Engine;

namespace Brasswick.Internal.Advertisement;

/// <summary>
/// Paces interstitials and reports ads to analytics, delegating to an ad provider. This game has no
/// provider, so every operation takes its fallback path.
/// </summary>
public sealed class AdvertisementManager : AdvertisementBase
{
    private const string NotPresent = "Advertisement configuration not present";
    private const string NoPresent = "Advertisement configuration no present";

    private AdvertisementBase? _advertisement;
    /// <summary>
    /// The minimum date lets the first interstitial through the delay check. The time lives only in
    /// this instance and is not stored between runs.
    /// </summary>
    private DateTime _lastInterstitialShowed = DateTime.MinValue;

    /// <summary>The ad provider; none in this game.</summary>
    public AdvertisementBase? Provider
    {
        get => _advertisement;
        set => _advertisement = value;
    }

    public override void Initialize()
    {
        if (_advertisement is null)
        {
            Log.Info(NotPresent);
            return;
        }
        _advertisement.Initialize();
    }

    public override bool IsInterstitialAvailable() => Available(static p => p.IsInterstitialAvailable());

    public override bool IsRewardedVideoAvailable() => Available(static p => p.IsRewardedVideoAvailable());

    public override void ShowBanner(Action? onShown)
    {
        if (_advertisement is null)
        {
            onShown?.Invoke();
            Log.Info(NotPresent);
            return;
        }
        _advertisement.ShowBanner(() =>
        {
            // Runs only when the provider reports the banner shown, and analytics hears of it
            // before the caller does.
            BrasswickInternal.Analytics.BannerLoaded("", "", "", "");
            onShown?.Invoke();
        });
    }

    public override void HideBanner(Action? onHidden) => _advertisement?.HideBanner(null);

    public override void ShowInterstitial(Action<bool> onShown)
    {
        if (_advertisement is null)
        {
            onShown(false);
            Log.Info(NotPresent);
            return;
        }
        // The delay is in seconds. With a delay of 30, a request 20 seconds after the last ad is
        // refused with false and never reaches the provider, while one at 30 seconds goes through.
        if ((DateTime.Now - _lastInterstitialShowed).TotalSeconds < BrasswickInternal.ConfigurationConstants.InterstitialDelay)
        {
            onShown(false);
            return;
        }
        _advertisement.ShowInterstitial(result =>
        {
            onShown(result);
            // Taken when the provider reports back, not when the ad was requested, so time spent
            // watching does not count toward the delay. A false result restarts the delay too.
            _lastInterstitialShowed = DateTime.Now;
        });
    }

    public override void ShowRewardedVideo(Action<bool> onRewardedFinished)
    {
        if (_advertisement is null)
        {
            onRewardedFinished(false);
            Log.Info(NoPresent);
            return;
        }
        _advertisement.ShowRewardedVideo(result =>
        {
            onRewardedFinished(result);
            // A rewarded video restarts the interstitial delay, so an interstitial cannot follow
            // straight after it. Rewarded videos themselves are not held back by the delay.
            _lastInterstitialShowed = DateTime.Now;
        });
    }

    public override void ShowTestSuite()
    {
        if (_advertisement is null)
        {
            Log.Info(NoPresent);
            return;
        }
        _advertisement.ShowTestSuite();
    }

    public override void RefreshUserConsent(bool result) => _advertisement?.RefreshUserConsent(result);

    /// <summary>Whether the provider has initialised; false without one.</summary>
    public bool IsSdkInitialized() => _advertisement?.IsInitialized ?? false;

    private bool Available(Func<AdvertisementBase, bool> query)
    {
        // Without a provider the query is not run and the answer is false. The provider is passed
        // as an argument so that callers can use static lambdas that capture nothing.
        if (_advertisement is null)
        {
            Log.Info(NotPresent);
            return false;
        }
        return query(_advertisement);
    }
}
