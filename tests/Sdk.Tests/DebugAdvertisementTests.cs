/*
 * Tests the debug provider, which shows placeholder screens instead of real ads. The constructor
 * installs it behind the facade and initializes it; `Show` then opens either kind of ad, and the
 * tests find the resulting screen in the world. Time moves only through `RunFrames`, so the
 * countdown on the hide button is exact and repeatable. An ad ends by a click on that button,
 * which reports true, or by being marked as failed, which reports false.
 */
using Brasswick.Internal;
using Brasswick.Internal.Advertisement;
using Brasswick.OskelSDK;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class DebugAdvertisementTests : EngineTest
{
    public DebugAdvertisementTests()
    {
        AdvertisementResources.Register();
        SDKSetup.SetupSDK();
        // Removes the pacing between ads, so a request for an interstitial is not refused for
        // coming too early.
        BrasswickInternal.ConfigurationConstants.InterstitialDelay = 0;
        BrasswickInternal.Advertisement.Provider = new DebugAdvertisementManager();
        BrasswickSDK.Advertisement.Initialize();
    }

    [Theory]
    [InlineData(false, 3f, "This is an interstitial debug UI for Editor Preview Purpose\n Hide Timer : 3s")]
    [InlineData(true, 7f, "This is a rewarded video debug UI for Editor Preview Purpose \n Hide Timer : 7s")]
    public void Ad_ShowsAPlaceholderWhoseHideButtonFillsOverItsTimer_ThenClosesWithTrue(bool rewarded, float seconds, string text)
    {
        var results = new List<bool>();
        Show(rewarded, results.Add);
        // No frame has run since `Show`, so the screen must be created within the call itself.
        DebugInterstitial screen = World.FindFirst<DebugInterstitial>()!;
        HideButton hide = screen.HideButton!;
        // Text and sorting order are read now because the screen is destroyed before the
        // assertions run.
        string shownText = screen.SceneObject.GetComponentInChildren<Text>()!.Value;
        int sortingOrder = screen.SceneObject.GetComponent<Canvas>()!.SortingOrder;

        // At 60 frames a second, `seconds * 30` frames are half the timer: 90 frames or 1.5 s of 3
        // s, hence a fill of 0.5.
        RunFrames((int)(seconds * 30f));
        (float fill, bool clickable) half = (hide.fillImage!.FillAmount, hide.button!.IsInteractable());
        // The second half gets two extra frames, 182 in all for 3 s, so that float rounding in the
        // summed time cannot leave the timer just short.
        RunFrames((int)(seconds * 30f) + 2);
        bool clickableAfter = hide.button.IsInteractable();
        hide.button.Clicked.Invoke();
        // Gives the engine a frame to carry out the destruction that the click asked for.
        RunFrame();

        Assert.Equal(text, shownText);
        Assert.Equal(DebugInterstitial.SortingOrder, sortingOrder);
        Assert.Equal(0.5f, half.fill, 1);
        Assert.False(half.clickable);
        Assert.True(clickableAfter);
        Assert.Equal(1f, hide.fillImage.FillAmount);
        Assert.Equal(new[] { true }, results);
        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.Null(World.FindFirst<DebugInterstitial>());
    }

    [Fact]
    public void HideButton_BeforeItsTimer_CannotBeClicked()
    {
        var results = new List<bool>();
        Show(rewarded: false, results.Add);
        HideButton hide = World.FindFirst<HideButton>()!;
        RunFrames(2);

        bool clickable = hide.button!.IsInteractable();

        Assert.False(clickable);
        // Two frames are about 0.033 s of 3 s, a fill near 0.011, which is 0 at one decimal.
        Assert.Equal(0f, World.FindFirst<HideButton>()!.fillImage!.FillAmount, 1);
    }

    [Fact]
    public void MarkedAsFailed_ClosesWithFalse()
    {
        var results = new List<bool>();
        Show(rewarded: false, results.Add);

        // Called straight after opening, so failing does not have to wait for the timer.
        World.FindFirst<DebugInterstitial>()!.MarkInterstitialAsFail();
        RunFrame();

        Assert.Equal(new[] { false }, results);
        Assert.Null(World.FindFirst<DebugInterstitial>());
    }

    [Fact]
    public void Banner_AndTheOtherOperations_AnswerAsAPreviewProvider()
    {
        bool shown = false;

        BrasswickSDK.Advertisement.ShowBanner(() => shown = true);
        RunFrame();
        bool displayed = BrasswickSDK.Advertisement.BannerDisplayed;
        BrasswickSDK.Advertisement.ShowTestSuite();
        BrasswickInternal.Advertisement.RefreshUserConsent(true);

        Assert.True(shown);
        Assert.True(displayed);
        Assert.True(BrasswickSDK.Advertisement.IsInterstitialAvailable() && BrasswickSDK.Advertisement.IsRewardedVideoAvailable());
        Assert.Contains("Debug advertisement manager in use, nothing to initialize", LogCapture.Messages(LogLevel.Information));
        // Compares the complete list of warnings, and the log is captured from before setup, so
        // any further warning during setup or the test breaks this.
        Assert.Equal(new[] { "Editor cannot show mediation test", "Mediation GDPR updated, re-fetching Banners/Inters/Rewarded!" }, LogCapture.Messages(LogLevel.Warning));
    }

    private static void Show(bool rewarded, Action<bool> done)
    {
        if (rewarded)
        {
            BrasswickSDK.Advertisement.ShowRewardedVideo(done);
        }
        else
        {
            BrasswickSDK.Advertisement.ShowInterstitial(done);
        }
    }
}
