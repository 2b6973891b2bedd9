/*
 * Sets up a small 3D scene with a panel of buttons over it, for trying each kind of advert by
 * hand. Build makes the scene, the component and its screen in one deferral scope; OnStart then
 * prepares the SDK, switches it to the debug provider and shows the banner. The button handlers
 * call the SDK's advertising facade, and what comes of each request is written to one status label
 * through Report.
 */
using System.Numerics;
using Brasswick.Internal;
using Brasswick.Internal.Advertisement;
using Brasswick.OskelSDK;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// <c>--demo ads</c>: the SDK's advertising with the debug provider. The banner backdrop shows along
/// the bottom; buttons hide and show it and ask for an interstitial or a rewarded video, whose debug
/// screens close with a hide button that fills over 3 or 7 seconds. Interstitials are paced.
/// </summary>
internal sealed class AdsDemo : Component
{
    private static readonly Colour s_bannerColour = new(0.16f, 0.55f, 0.42f);

    /// <summary>
    /// Null until BuildScreen has made the label, which is why Report checks it.
    /// </summary>
    private Text? _status;

    public static void Build(HostOptions options)
    {
        using (EngineHost.DeferCreation())
        {
            DemoWidgets.Camera(new Vector3(0f, 2f, -9f), new Vector3(0f, 0.8f, 0f), new Colour(0.55f, 0.75f, 0.95f));
            DemoWidgets.Sun();
            DemoWidgets.Shape("Floor", PrimitiveShape.Plane, new Vector3(0f, -1f, 2f), Vector3.One, new Colour(0.45f, 0.42f, 0.38f));
            DemoWidgets.Shape("Wall", PrimitiveShape.Cube, new Vector3(0f, 2f, 1.5f), new Vector3(6f, 6f, 0.4f), new Colour(0.78f, 0.7f, 0.6f));
            var demo = new SceneObject("Ads Demo").AddComponent<AdsDemo>();
            // Called here rather than from OnStart, so the status label is there for the banner
            // that OnStart shows.
            demo.BuildScreen();
        }
    }

    protected override void OnStart()
    {
        // The SDK's start-up made the facade; without it (a test that skipped start-up) make it now.
        if (!BrasswickSDK.Instance.IsPresent())
        {
            AdvertisementResources.Register();
            SDKSetup.SetupSDK();
        }
        // The provider is put in place before Initialize, so that initialising and the first
        // banner already go to the debug one.
        BrasswickInternal.Advertisement.Provider = new DebugAdvertisementManager();
        BrasswickSDK.Advertisement.Initialize();
        ShowBanner();
    }

    private void BuildScreen()
    {
        Transform canvas = DemoWidgets.Canvas("Ads Canvas");
        var top = new Vector2(0.5f, 1f);
        DemoWidgets.Box(canvas, "Bar", top, Vector2.Zero, new Vector2(1080f, 600f), DemoWidgets.Panel);
        DemoWidgets.Label(canvas, "Title", top, new Vector2(0f, -30f), new Vector2(1000f, 80f), 56f).Value = "<b>Advertising (debug provider)</b>";
        var left = new Vector2(0f, 1f);
        // Offsets are measured from these anchors at the top corners, so the right column mirrors
        // the left with a negative x, and a negative y leads downwards. Rows are 150 apart and
        // buttons 110 high, which leaves 40 between them.
        var right = new Vector2(1f, 1f);
        var size = new Vector2(480f, 110f);
        DemoWidgets.Button(canvas, "Show Banner", left, new Vector2(40f, -140f), size, ShowBanner).Value = "Show banner";
        DemoWidgets.Button(canvas, "Hide Banner", right, new Vector2(-40f, -140f), size, HideBanner).Value = "Hide banner";
        DemoWidgets.Button(canvas, "Interstitial", left, new Vector2(40f, -290f), size, ShowInterstitial).Value = "Interstitial";
        DemoWidgets.Button(canvas, "Rewarded", right, new Vector2(-40f, -290f), size, ShowRewardedVideo).Value = "Rewarded video";
        _status = DemoWidgets.Label(canvas, "Status", top, new Vector2(0f, -420f), new Vector2(1000f, 160f), 40f);
        _status.Value = "The banner backdrop runs along the bottom.";
    }

    /// <summary>
    /// The text waits for the SDK's callback, so it appears only once the banner is reported as
    /// shown. HideBanner has no callback and reports at once.
    /// </summary>
    private void ShowBanner() => BrasswickSDK.Advertisement.ShowBanner(s_bannerColour, () => Report("Banner shown: its backdrop runs along the bottom, under where the ad network draws the banner."));

    private void HideBanner()
    {
        BrasswickSDK.Advertisement.HideBanner();
        Report("Banner hidden.");
    }

    private void ShowInterstitial()
    {
        // Written before the request: if the callback came while the call was still running,
        // writing it afterwards would cover the outcome.
        Report("Interstitial asked for...");
        // A false result is always put down to pacing, with the configured delay as the number of
        // seconds.
        BrasswickSDK.Advertisement.ShowInterstitial(shown => Report(shown
            ? "Interstitial closed."
            : $"Interstitial refused: less than {BrasswickInternal.ConfigurationConstants.InterstitialDelay} s since the last ad."));
    }

    private void ShowRewardedVideo()
    {
        Report("Rewarded video asked for...");
        // The callback's flag only picks the message; the demo keeps no balance that a reward
        // would change.
        BrasswickSDK.Advertisement.ShowRewardedVideo(finished => Report(finished ? "Rewarded video finished: reward given." : "Rewarded video failed."));
    }

    private void Report(string text)
    {
        // Each message replaces the one before, and one that comes before the label exists is
        // dropped.
        if (_status is not null)
        {
            _status.Value = text;
        }
    }
}
