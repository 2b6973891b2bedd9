/*
 * Loads one level from each band of ten in the standalone scene and compares the colours of the
 * wall, a hold, the sky, the sun and the ambient light with the expected theme's catalog entry.
 */
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class ThemeTests : EngineTest
{
    [Theory]
    [InlineData(0, "meadow")]
    [InlineData(10, "canyon")]
    [InlineData(20, "glacier")]
    [InlineData(30, "volcano")]
    public void StandaloneScene_LevelOfATheme_DrawsItsWallAndHoldsAndLightsItsSky(int levelIndex, string themeName)
    {
        // The expected colours come from the catalog by name, so the test pins which theme an
        // index selects and leaves the colour values free to change.
        Theme theme = ThemeCatalog.Get(themeName);
        GameScenePlayer.LoadStandalone(levelIndex);
        RunFrames(2);

        SceneObject level = World.FindFirst<ClimbLevel>()!.SceneObject;
        Assert.Equal(theme.Wall, level.Transform.Find("Wall")!.SceneObject.GetComponent<ShapeRenderer>()!.SharedMaterial!.Colour);
        Assert.Equal(theme.Hold, level.Transform.Find("Hold 1/Block")!.SceneObject.GetComponent<ShapeRenderer>()!.SharedMaterial!.Colour);
        Assert.Equal(theme.Sky, RenderCamera.Main!.BackgroundColour);
        Assert.Equal(theme.Sun, World.FindFirst<DirectionalLight>()!.Colour);
        Assert.Equal(theme.Ambient, Rendering.AmbientColour);
    }
}
