/*
 * Acts as a provider without any ad network. Banners only toggle the public component's backdrop,
 * while interstitials and rewarded videos both go through ShowPlaceholder, which copies a template
 * screen, waits for it to close, passes on the result and destroys the copy. The two differ in
 * their waiting time and text.
 */
using Brasswick.OskelSDK;
using Engine;

namespace Brasswick.Internal.Advertisement;

/// <summary>An ad provider for previews: every ad is available, and interstitials and rewarded videos are placeholder screens.</summary>
public sealed class DebugAdvertisementManager : AdvertisementBase
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedVideoSeconds = 7f;

    public override void Initialize()
    {
        // Ends the wait in the public component's banner routine when this is the provider.
        IsInitialized = true;
        Log.Info("Debug advertisement manager in use, nothing to initialize");
    }

    public override bool IsInterstitialAvailable() => true;

    public override bool IsRewardedVideoAvailable() => true;

    public override void ShowBanner(Action? onShown)
    {
        SetBannerDisplayed(true);
        onShown?.Invoke();
    }

    public override void HideBanner(Action? onHidden)
    {
        SetBannerDisplayed(false);
        onHidden?.Invoke();
    }

    public override void ShowInterstitial(Action<bool> onShown) => ShowPlaceholder(InterstitialSeconds, InterstitialDebugType.Interstitial, onShown);

    public override void ShowRewardedVideo(Action<bool> onRewardedFinished) => ShowPlaceholder(RewardedVideoSeconds, InterstitialDebugType.RewardedVideo, onRewardedFinished);

    public override void ShowTestSuite() => Log.Warning("Editor cannot show mediation test");

    public override void RefreshUserConsent(bool result) => Log.Warning("Mediation GDPR updated, re-fetching Banners/Inters/Rewarded!");

    private static void SetBannerDisplayed(bool displayed)
    {
        // The Advertisement property is null until the SDK component has been created, so its
        // presence is tested first.
        if (BrasswickSDK.Instance.IsPresent())
        {
            // The public component sets the same flag in its own banner callback; its setter
            // ignores an unchanged value, so the second assignment has no effect.
            BrasswickSDK.Advertisement.BannerDisplayed = displayed;
        }
    }

    private static void ShowPlaceholder(float seconds, InterstitialDebugType type, Action<bool> onClosed)
    {
        SceneObject? template = Resources.Load<SceneObject>(DebugInterstitial.ResourceName);
        if (template is null)
        {
            Log.Error($"The resource {DebugInterstitial.ResourceName} is missing; the ad is not shown");
            // Reports failure at once, so the caller is not left waiting for a screen that will
            // never close.
            onClosed(false);
            return;
        }
        SceneObject copy = SceneObject.Instantiate(template);
        DebugInterstitial screen = copy.GetComponent<DebugInterstitial>()!;
        // A named local function, so that it can unsubscribe itself. The caller's callback runs
        // while the screen still exists; the handler is then detached and the copy destroyed.
        void Closed(bool result)
        {
            onClosed(result);
            screen.OnInterstitialClosed -= Closed;
            EngineObject.Destroy(copy);
        }
        screen.OnInterstitialClosed += Closed;
        // Called after subscribing, because this connects the hide button to the closing event.
        // The button's fill follows elapsed time over the timer: 1.5 of 3 seconds gives 0.5, and
        // clicking is enabled only once the full time has passed.
        screen.Initialize(seconds, type);
    }
}
