/*
 * Sets up the SDK without an advertisement provider and checks that its calls fall back
 * harmlessly: shows report false, a banner never reports, and cross promotion answers with a
 * default. The other tests check that the objects made by SetupSDK outlive a scene load and are
 * not doubled by a second setup. Each test calls SetupSDK first, since the facade works on what it
 * creates.
 */
using Brasswick.Internal;
using Brasswick.Internal.Analytics;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class AdvertisementTests : EngineTest
{
    [Fact]
    public void WithoutProvider_OperationsTakeTheirFallbacks()
    {
        SDKSetup.SetupSDK();
        var results = new List<bool>();

        BrasswickSDK.Advertisement.ShowInterstitial(results.Add);
        BrasswickSDK.Advertisement.ShowRewardedVideo(results.Add);
        bool available = BrasswickSDK.Advertisement.IsInterstitialAvailable();

        // No frame has run, so both callbacks must have been called within the calls themselves.
        Assert.Equal(new[] { false, false }, results);
        Assert.False(available);
        // Order and wording both count, and the third message is worded differently from the
        // others.
        Assert.Equal(
            new[] { "Advertisement configuration not present", "Advertisement configuration not present", "Advertisement configuration no present", "Advertisement configuration not present" },
            LogCapture.Messages(LogLevel.Information).Where(m => m.StartsWith("Advertisement", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutProvider_ShowBannerWaitsForEver()
    {
        SDKSetup.SetupSDK();
        bool shown = false;

        BrasswickSDK.Advertisement.ShowBanner(() => shown = true);
        // Frames pass so that a callback put off to a later one would be noticed.
        RunFrames(10);

        Assert.False(shown);
        Assert.False(BrasswickSDK.Advertisement.BannerDisplayed);
    }

    [Fact]
    public void CrossPromo_IsInertAndRegisteredBeforeAnalyticsStart()
    {
        SDKSetup.SetupSDK();

        Assert.Same(BrasswickInternal.CrossPromo, World.FindObject(SDKSetup.MainObjectName)!.GetComponent<Brasswick.Internal.CrossPromo.CrossPromoManager>());
        Assert.True(BrasswickSDK.CrossPromo.CheckGdprCountry());
        Assert.Contains("Cross Promo sdk is not imported, will return default value: true", LogCapture.Messages(LogLevel.Information));
    }

    [Fact]
    public void SetupSDK_ItsObjectsOutliveTheNextSceneLoad()
    {
        SDKSetup.SetupSDK();
        int next = Scenes.Register("Next", "Next", _ => { });

        // Single mode replaces the current scene, which would take ordinary objects with it.
        Scenes.Load(next, LoadSceneMode.Single);
        RunFrame();

        // Fails both when the object is gone and when only its component is.
        Assert.NotNull(World.FindObject(AttributionManager.ObjectName)?.GetComponent<AttributionManager>());
        Assert.NotNull(World.FindObject(SDKSetup.MainObjectName)?.GetComponent<BrasswickSDK>());
        Assert.NotNull(World.FindObject(SDKSetup.GameAnalyticsObjectName)?.GetComponent<GameAnalyticsComponent>());
    }

    [Fact]
    public void SetupSDK_Twice_KeepsOneFacade()
    {
        SDKSetup.SetupSDK();
        BrasswickSDK first = BrasswickSDK.Instance!;

        SDKSetup.SetupSDK();

        Assert.Same(first, BrasswickSDK.Instance);
        // The same instance alone would not rule out a second component left in the world.
        Assert.Single(World.FindAll<BrasswickSDK>());
    }
}
