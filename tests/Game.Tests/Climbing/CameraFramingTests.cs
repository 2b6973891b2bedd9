/*
 * Loads the game scene in windows of different shapes and measures what its camera shows once the
 * climber hangs still. LoadHanging prepares each case; the helpers then project the resting
 * position onto the screen, or send screen points back onto the wall to measure how much of it is
 * visible. They read the current main camera and screen size, so a measurement must be taken
 * before the next load replaces them.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Tests.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Climbing;

/// <summary>The game's camera fitted to the window's shape, seen through the rendering camera with the climber at rest.</summary>
public sealed class CameraFramingTests : EngineTest
{
    [Theory]
    [InlineData(540, 960, ClimberTuning.PortraitClimberHeight)]
    [InlineData(1080, 2340, ClimberTuning.PortraitClimberHeight)]
    [InlineData(768, 1024, ClimberTuning.PortraitClimberHeight)]
    [InlineData(1280, 1024, ClimberTuning.LandscapeClimberHeight)]
    [InlineData(1920, 1080, ClimberTuning.LandscapeClimberHeight)]
    public void Hanging_AtEachShape_TheClimberRestsAtItsHeightOnTheScreen(int width, int height, float expected)
    {
        LoadHanging(width, height);

        // The height is a share of the screen, so windows of different sizes can be held to the
        // same constant.
        Assert.Equal(expected, RestingScreenPoint().Y / height, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(768, 1024)]
    public void Hanging_InAWindowNarrowerThanTheFullWidthShape_ShowsTheWallWidthOfThatShape(int width, int height)
    {
        // The reference window has exactly the shape from which narrower ones keep their wall
        // width. Its measures are stored before the second load, which restarts the engine.
        LoadHanging((int)(1000 * ClimberTuning.FullWidthAspect), 1000);
        float fullWidth = WallWidthShown();
        float fullWidthHeight = WallHeightShown();

        LoadHanging(width, height);

        Assert.Equal(fullWidth, WallWidthShown(), 2);
        Assert.True(WallHeightShown() > fullWidthHeight, $"{WallHeightShown()} units of wall shown upright, against {fullWidthHeight}");
    }

    [Fact]
    public void WindowTurned_WhileHanging_TheFramingFollowsAtTheNextFrame()
    {
        LoadHanging(540, 960);

        // The scene is not loaded again, so one frame alone has to refit the camera.
        Screen.Set(1280, 1024);
        RunFrames(1);

        Assert.Equal(ClimberTuning.LandscapeClimberHeight, RestingScreenPoint().Y / 1024f, 2);
        Assert.Equal(ClimberTuning.FieldOfView, RenderCamera.Main!.FieldOfView, 3);
    }

    /// <summary>
    /// The size is set after the restart and before the load, so the scene starts in the right
    /// shape. Waiting for the hang and then for rest keeps the camera's movement out of the
    /// measurements.
    /// </summary>
    private static void LoadHanging(int width, int height)
    {
        RestartEngineKeepingData();
        Screen.Set(width, height);
        GameScenePlayer.Load();
        GameScenePlayer.WaitUntilHanging();
        GameScenePlayer.SettleAtRest();
    }

    private static Vector3 RestingScreenPoint() => RenderCamera.Main!.WorldToScreenPoint(GameScenePlayer.Climber.restingPos);

    // The wall's width between the screen's sides across the middle, and its height between the bottom and the top.
    private static float WallWidthShown() =>
        WallPoint(new Vector2(Screen.Width, Screen.Height * 0.5f)).X - WallPoint(new Vector2(0f, Screen.Height * 0.5f)).X;

    private static float WallHeightShown() =>
        WallPoint(new Vector2(Screen.Width * 0.5f, Screen.Height)).Y - WallPoint(new Vector2(Screen.Width * 0.5f, 0f)).Y;

    /// <summary>
    /// Follows the ray through a screen point to the wall's plane at Z = 0. From a camera at Z =
    /// -10 with a direction whose Z is 0.8, the factor is 10 / 0.8 = 12.5. The ray must not run
    /// parallel to the wall, or the division is by zero.
    /// </summary>
    private static Vector3 WallPoint(Vector2 screen)
    {
        RenderCamera camera = RenderCamera.Main!;
        Vector3 direction = camera.ScreenPointToDirection(screen);
        Vector3 origin = camera.Transform.Position;
        return origin + direction * (-origin.Z / direction.Z);
    }
}
