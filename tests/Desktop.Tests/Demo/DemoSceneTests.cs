/*
 * Builds the renderer demo scene and checks its contents and its response to a mouse acting as a
 * finger. The constructor runs the scene for 30 frames before each test. Pointer tests go through
 * Click, which plays a whole gesture as a series of Step calls, one frame each, and then read the
 * result from the text on the canvas.
 */
using System.Numerics;
using Desktop.Demo;
using Desktop.Input;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Demo;

public sealed class DemoSceneTests : EngineTest
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly MouseFinger _mouse = new();
    private readonly List<Touch> _touches = new();

    public DemoSceneTests()
    {
        Screen.Set(Width, Height);
        DemoScene.Build(new HostOptions());
        RunFrames(30);
    }

    [Fact]
    public void Build_ShowsLitShapesEffectsAndACanvas()
    {
        Assert.NotNull(RenderCamera.Main);
        Assert.NotEmpty(Engine.Rendering.Lights);
        // Distinct and the ordering on both sides ignore repeats and creation order: each
        // PrimitiveShape value must occur at least once.
        Assert.Equal(Enum.GetValues<PrimitiveShape>().Order(), Engine.Rendering.Shapes.Select(s => s.Shape).Distinct().Order());
        Assert.Contains(Engine.Rendering.Shapes, s => s.SharedMaterial.IsTransparent);
        Assert.Contains(Engine.Rendering.Shapes, s => s.SharedMaterial.HasEmission);
        // Single also fails the test when there is no particle effect or more than one.
        Assert.True(Engine.Rendering.ParticleEffects.Single().ParticleCount > 0);
        Assert.True(Engine.Rendering.Trails.Single().PointCount > 1);
        Assert.Equal("Slider 35 %", PlainText("Slider Label"));
    }

    [Theory]
    [InlineData(270f, 880f, 270f, 880f, "Clicked once")]    // press and release on the button
    [InlineData(270f, 880f, 270f, 500f, "Press me")]        // released away from it: no click
    [InlineData(40f, 880f, 270f, 880f, "Press me")]         // pressed beside it
    public void MouseFinger_PressAndReleaseInTheWindow_ClicksTheButtonOnlyWhenBothAreOnIt(float pressX, float pressY, float releaseX, float releaseY, string caption)
    {
        Click(new Vector2(pressX, pressY), new Vector2(releaseX, releaseY));

        Assert.Equal(caption, PlainText("Caption"));
    }

    [Fact]
    public void MouseFinger_DraggingTheSliderHandle_ChangesTheValueShown()
    {
        // The track spans 820 of 1080 reference units across the middle, 380 units up.
        float trackY = Height - 380f / 2f;
        // The track is 820 / 2 = 410 pixels wide in this 540-pixel window, centred on 270, so it
        // runs from 65 to 475. The release at 270 + 205 = 475 is its right end, hence 100 %.
        Click(new Vector2(Width / 2f - 100f, trackY), new Vector2(Width / 2f + 205f, trackY));

        Assert.Equal("Slider 100 %", PlainText("Slider Label"));
    }

    /// <summary>
    /// Takes five frames: press, halfway, arrival, release and one more with the button up. The
    /// halfway step makes the pointer travel while held instead of jumping to the release point.
    /// </summary>
    private void Click(Vector2 press, Vector2 release)
    {
        Step(press, down: true, pressed: true);
        Step(Vector2.Lerp(press, release, 0.5f), down: true, pressed: false);
        Step(release, down: true, pressed: false);
        Step(release, down: false, pressed: false);
        Step(release, down: false, pressed: false);
    }

    private void Step(Vector2 window, bool down, bool pressed)
    {
        // Input is reported before the frame runs, so that frame sees it. The same pointer goes in
        // both as touches and as a mouse position converted to engine coordinates.
        _mouse.Update(window, Height, down, pressed, _touches);
        Engine.Input.ReportTouches(_touches);
        Engine.Input.ReportMouse(ScreenFrame.ToEngine(window, Height), down);
        RunFrame();
    }

    private static string PlainText(string name) => World.FindObject(name)!.GetComponent<Text>()!.PlainText;
}
