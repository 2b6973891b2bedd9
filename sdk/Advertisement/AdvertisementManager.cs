using System.Collections;
using Brasswick.Internal;
using Engine;

namespace Brasswick.OskelSDK.Advertisement;

/// <summary>The game's advertising component: banners, interstitials and rewarded videos through the internal manager.</summary>
public sealed class AdvertisementManager : Component
{
    private bool _bannerDisplayed;

    public SceneObject? BannerBackground { get; set; }

    public bool BannerDisplayed
    {
        get => _bannerDisplayed;
        set
        {
            if (_bannerDisplayed == value)
            {
                return;
            }
            _bannerDisplayed = value;
            BannerBackground?.SetActive(value);
        }
    }

    public void Initialize() => BrasswickInternal.Advertisement.Initialize();

    public void ShowBanner(Action? onDone) =>
        StartRoutine(WaitUntilInitialized(() => BrasswickInternal.Advertisement.ShowBanner(() =>
        {
            onDone?.Invoke();
            BannerDisplayed = true;
        })));

    public void HideBanner()
    {
        BrasswickInternal.Advertisement.HideBanner(null);
        BannerDisplayed = false;
    }

    public void ShowInterstitial(Action<bool> onDone) => BrasswickInternal.Advertisement.ShowInterstitial(onDone);

    public void ShowRewardedVideo(Action<bool> rewardedFinished) => BrasswickInternal.Advertisement.ShowRewardedVideo(rewardedFinished);

    public void ShowTestSuite() => BrasswickInternal.Advertisement.ShowTestSuite();

    public bool IsInterstitialAvailable() => BrasswickInternal.Advertisement.IsInterstitialAvailable();

    public bool IsRewardedVideoAvailable() => BrasswickInternal.Advertisement.IsRewardedVideoAvailable();

    /// <summary>Waits until the ad provider has initialised, then calls <paramref name="onDone"/>; without a provider it waits for ever.</summary>
    public IEnumerator WaitUntilInitialized(Action onDone)
    {
        while (!BrasswickInternal.Advertisement.IsSdkInitialized())
        {
            yield return null;
        }
        onDone();
    }
}
