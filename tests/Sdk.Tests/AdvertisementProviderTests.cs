/*
 * Checks how the advertisement facade drives a provider, by plugging in a recording double and
 * reading back what reached it. The constructor prepares the resources and the SDK and then
 * installs the double, so calls made through the facade end in `RecordingProvider`. The double and
 * the tests' own callbacks append to one shared list, which lets an assertion cover the order
 * between provider calls and callbacks. Results passed to ad callbacks go to a separate list, so a
 * refused ad shows up as `false` with no matching provider call.
 */
using Brasswick.Internal;
using Brasswick.Internal.Advertisement;
using Brasswick.OskelSDK;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class AdvertisementProviderTests : EngineTest
{
    private readonly RecordingProvider _provider = new();
    private readonly List<string> _calls = new();

    public AdvertisementProviderTests()
    {
        AdvertisementResources.Register();
        SDKSetup.SetupSDK();
        // The provider must write to the same list as the test callbacks; with its own default
        // list the order of "banner" before "done" could not be checked.
        _provider.Calls = _calls;
        BrasswickInternal.Advertisement.Provider = _provider;
    }

    [Fact]
    public void Creation_BuildsAHiddenBackdropAsTallAsTheBannerThatSurvivesSceneChanges()
    {
        SceneObject backdrop = BrasswickSDK.Advertisement.BannerBackground!;
        var strip = (RectTransform)BrasswickSDK.Advertisement.BannerBackroundImage!.Transform;
        RunFrame();

        Assert.False(backdrop.ActiveSelf);
        Assert.Equal("Survivors", backdrop.Scene!.Name);
        Assert.Equal(BrasswickInternal.ConfigurationConstants.BannerHeight, strip.Size.Y);
        Assert.Equal(Screen.Width, strip.Size.X);
    }

    [Fact]
    public void ShowBanner_WithAColour_WaitsForTheProvider_ThenCallsBackColoursAndShowsTheBackdrop()
    {
        var red = new Colour(1f, 0f, 0f);
        _provider.Initialized = false;

        BrasswickSDK.Advertisement.ShowBanner(red, () => _calls.Add("done"));
        RunFrames(3);
        // Read while the provider is still uninitialized: three frames have passed and the request
        // must still be pending.
        bool shownBeforeInitialised = BrasswickSDK.Advertisement.BannerDisplayed;
        _provider.Initialized = true;
        RunFrames(2);

        Assert.False(shownBeforeInitialised);
        Assert.Equal(new[] { "banner", "done" }, _calls);
        Assert.True(BrasswickSDK.Advertisement.BannerBackground!.ActiveSelf);
        Assert.Equal(red, BrasswickSDK.Advertisement.BannerBackroundImage!.Colour);
    }

    [Fact]
    public void BannerDisplayed_SetToItsCurrentValue_LeavesTheBackdropAlone()
    {
        SceneObject backdrop = BrasswickSDK.Advertisement.BannerBackground!;
        backdrop.SetActive(true);

        // The flag is already false here, so this assignment must not run the hiding code and the
        // backdrop activated by hand stays active.
        BrasswickSDK.Advertisement.BannerDisplayed = false;
        BrasswickSDK.Advertisement.HideBanner();

        Assert.True(backdrop.ActiveSelf);
        Assert.Equal(new[] { "hide" }, _calls);
    }

    [Fact]
    public void Interstitials_WithinTheDelay_CallBackFalseWithoutReachingTheProvider()
    {
        var results = new List<bool>();

        // No frame runs between the two requests, so the second falls inside the configured delay
        // and is answered with false.
        BrasswickSDK.Advertisement.ShowInterstitial(results.Add);
        BrasswickSDK.Advertisement.ShowInterstitial(results.Add);

        Assert.Equal(new[] { true, false }, results);
        Assert.Equal(new[] { "interstitial" }, _calls);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(0, true)]
    public void RewardedVideo_IsNotPaced_ButDelaysTheNextInterstitial(int delay, bool interstitialShown)
    {
        // With 30 the rewarded videos start the delay and the interstitial gets false; with 0 it
        // is let through. Both rewarded videos pass in either case.
        BrasswickInternal.ConfigurationConstants.InterstitialDelay = delay;
        var results = new List<bool>();

        BrasswickSDK.Advertisement.ShowRewardedVideo(results.Add);
        BrasswickSDK.Advertisement.ShowRewardedVideo(results.Add);
        BrasswickSDK.Advertisement.ShowInterstitial(results.Add);

        Assert.Equal(new[] { true, true, interstitialShown }, results);
        Assert.Equal(interstitialShown ? ["rewarded", "rewarded", "interstitial"] : new[] { "rewarded", "rewarded" }, _calls);
    }

    private sealed class RecordingProvider : AdvertisementBase
    {
        public List<string> Calls { get; set; } = new();

        public bool Initialized
        {
            get => IsInitialized;
            set => IsInitialized = value;
        }

        public override void ShowBanner(Action? onShown)
        {
            Calls.Add("banner");
            onShown?.Invoke();
        }

        /// <summary>
        /// Drops the callback, unlike `ShowBanner`, so nothing that depends on the banner being
        /// reported hidden will run.
        /// </summary>
        public override void HideBanner(Action? onHidden) => Calls.Add("hide");

        public override void ShowInterstitial(Action<bool> onShown)
        {
            Calls.Add("interstitial");
            onShown(true);
        }

        public override void ShowRewardedVideo(Action<bool> onRewardedFinished)
        {
            Calls.Add("rewarded");
            onRewardedFinished(true);
        }
    }
}
