/*
 * Plays the ads demo through a simulated mouse and checks what the SDK's advertisement side shows.
 * The constructor sets the screen and builds the scene before each test, so coordinates are pixels
 * of a 540 x 960 window.
 */
using System.Numerics;
using Brasswick.Internal.Advertisement;
using Brasswick.OskelSDK;
using Desktop.Demo;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Demo;

public sealed class AdsDemoTests : EngineTest
{
    private const int Height = 960;
    private readonly MouseDriver _mouse = new(Height);

    public AdsDemoTests()
    {
        Screen.Set(540, Height);
        DemoScenes.Build("ads", new HostOptions());
        RunFrames(5);
    }

    [Fact]
    public void Start_ShowsTheBannerBackdropAlongTheBottom()
    {
        Assert.True(BrasswickSDK.Advertisement.BannerDisplayed);
        Assert.True(BrasswickSDK.Advertisement.BannerBackground!.ActiveInHierarchy);
        Assert.Equal(0f, ((RectTransform)BrasswickSDK.Advertisement.BannerBackroundImage!.Transform).ScreenRect.Y);
    }

    [Fact]
    public void InterstitialButton_OpensTheDebugScreen_WhoseHideButtonClosesItAfterThreeSeconds()
    {
        _mouse.Click(new Vector2(140f, 172f));
        // Looked up before the wait but asserted after the close, so the last lookup finding
        // nothing means closed, not never opened.
        DebugInterstitial? screen = World.FindFirst<DebugInterstitial>();
        // At 60 frames a second, 190 frames are about 3.17 seconds.
        RunFrames(190);
        Vector2 hide = new(475f, 65f);
        _mouse.Click(hide);

        Assert.NotNull(screen);
        Assert.Null(World.FindFirst<DebugInterstitial>());
        Assert.Equal("Interstitial closed.", World.FindObject("Status")!.GetComponent<Text>()!.PlainText);
    }
}
