using System.Collections;
using Brasswick.Internal;
using Brasswick.Internal.Advertisement;
using Engine;

namespace Brasswick.OskelSDK.Advertisement;

/// <summary>The game's advertising component: banners, interstitials and rewarded videos through the internal manager.</summary>
public sealed class AdvertisementManager : Component
{
    private bool _bannerDisplayed;

    /// <summary>The backdrop drawn behind a banner, copied at creation from the resource "BannerBackground" and kept across scenes; none without the resource.</summary>
    public SceneObject? BannerBackground { get; set; }

    /// <summary>The backdrop's first image, as tall as the banner.</summary>
    public Image? BannerBackroundImage { get; private set; }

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

    /// <summary>As <see cref="ShowBanner(Action?)"/>, and the backdrop takes <paramref name="bannerColor"/> before it shows.</summary>
    public void ShowBanner(Colour bannerColor, Action? onDone) =>
        StartRoutine(WaitUntilInitialized(() => BrasswickInternal.Advertisement.ShowBanner(() =>
        {
            onDone?.Invoke();
            if (BannerBackroundImage is not null)
            {
                BannerBackroundImage.Colour = bannerColor;
            }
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

    protected override void OnCreate()
    {
        SceneObject? template = Resources.Load<SceneObject>(AdvertisementResources.BannerBackgroundResource);
        if (template is null)
        {
            return;
        }
        BannerBackground = SceneObject.Instantiate(template);
        BannerBackground.KeepAcrossScenes();
        BannerBackroundImage = BannerBackground.GetComponentInChildren<Image>(includeInactive: true);
        if (BannerBackroundImage?.Transform is RectTransform strip)
        {
            strip.SetHeight(BrasswickInternal.ConfigurationConstants.BannerHeight);
        }
        BannerBackground.SetActive(false);
    }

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
