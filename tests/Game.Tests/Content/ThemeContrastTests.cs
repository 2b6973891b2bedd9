/*
 * Computes contrast ratios between colours of the game and fails when one falls below the limit.
 * Theme colours are taken straight from the catalog, while the standalone scene and the lose
 * screen are loaded to read the colours that objects really carry. Translucent colours are first
 * blended with what lies behind them by Over, then AssertContrast compares luminances. The ratio
 * formula is itself tested with known pairs, as the other results depend on it.
 */
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Menus;
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// Whether the climber and the fire stand out from the wall in every theme, by the contrast ratio of
/// their relative luminances (as the web's accessibility guidelines define both), held at 3:1 or more.
/// </summary>
public sealed class ThemeContrastTests : EngineTest
{
    private const double Least = 3.0;

    /// <summary>
    /// Built from the catalog, so a new theme is tested without a change here.
    /// </summary>
    public static TheoryData<string> Themes => new(ThemeCatalog.All.Select(theme => theme.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void Climber_ShirtAndTrousers_StandOutFromTheWall(string name)
    {
        Theme theme = ThemeCatalog.Get(name);

        AssertContrast(theme.ClimberShirt, theme.Wall, $"{name} shirt");
        AssertContrast(theme.ClimberTrousers, theme.Wall, $"{name} trousers");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void BurningFire_AsDrawnOverTheWall_StandsOutFromIt(string name)
    {
        Theme theme = ThemeCatalog.Get(name);

        // The fire is translucent, so the wall shows through it and its raw colour would give a
        // misleading ratio.
        AssertContrast(Over(theme.Fire, theme.Wall), theme.Wall, $"{name} fire");
    }

    [Theory]
    [InlineData(20, "glacier")]
    [InlineData(30, "volcano")]
    public void StandaloneScene_TheClimberWearsItsThemesColours(int levelIndex, string name)
    {
        Theme theme = ThemeCatalog.Get(name);
        // The level index chooses the theme: index 20 must give glacier and 30 volcano.
        GameScenePlayer.LoadStandalone(levelIndex);
        RunFrame();

        Transform figure = World.FindFirst<Climber>()!.charaRoot;
        Assert.Equal(theme.ClimberShirt, Colour(figure, "Hips/Chest/Torso"));
        Assert.Equal(theme.ClimberTrousers, Colour(figure, "Hips/LeftUpperLeg/Leg"));
    }

    [Fact]
    public void LoseScreen_ProgressBar_ItsTrackStandsOutFromThePanelAndItsFillFromTheTrack()
    {
        GameScenePlayer.Load();
        RunFrame();

        // Shown, as the bar's state tints its track.
        Menu screen = MenuManager.Instance!.MenuList.LooseMenu!;
        screen.SceneObject.SetActive(true);
        screen.Body.SceneObject.SetActive(true);
        // The tint is applied while the bar is active, so a frame must pass before its colours are
        // read.
        RunFrame();
        Transform body = screen.Body.Transform;
        Colour panel = body.Find("Panel")!.SceneObject.GetComponent<Image>()!.DrawColour;
        Image track = body.Find("Distance")!.SceneObject.GetComponent<Image>()!;
        Colour fill = track.Transform.Find("Fill")!.SceneObject.GetComponent<Image>()!.DrawColour;
        // The layers are blended from the back: the track over the panel, then the fill over that
        // result. Blending the fill with the raw track would ignore the panel shining through.
        Colour trackSeen = Over(track.DrawColour, panel);

        AssertContrast(trackSeen, panel, "lose bar's track");
        AssertContrast(Over(fill, trackSeen), trackSeen, "lose bar's fill");
    }

    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. The grey 0.4627
    /// has a luminance of about 0.181, so white on it gives 1.05 / 0.231, about 4.54.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, 0, 0, 21)]
    [InlineData(0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 1)]
    [InlineData(1, 1, 1, 0.4627, 0.4627, 0.4627, 4.54)]
    public void ContrastRatio_KnownPairs(double r1, double g1, double b1, double r2, double g2, double b2, double ratio)
    {
        Assert.Equal(ratio, Contrast(new Colour((float)r1, (float)g1, (float)b1), new Colour((float)r2, (float)g2, (float)b2)), 2);
    }

    private static void AssertContrast(Colour a, Colour b, string what)
    {
        double ratio = Contrast(a, b);
        Assert.True(ratio >= Least, $"{what}: contrast {ratio:F2}, less than {Least}:1");
    }

    // A translucent colour as the screen shows it over another: blended by its alpha.
    private static Colour Over(Colour top, Colour below) =>
        new(Mix(top.R, below.R, top.A), Mix(top.G, below.G, top.A), Mix(top.B, below.B, top.A));

    /// <summary>
    /// Alpha 1 gives the top value alone and 0 the one below; with top 1, below 0 and alpha 0.25
    /// the result is 0.25.
    /// </summary>
    private static float Mix(float top, float below, float alpha) => top * alpha + below * (1f - alpha);

    /// <summary>
    /// The lighter colour always goes on top of the fraction, so the order of the arguments does
    /// not matter and the result is at least 1. The 0.05 also prevents a division by zero for
    /// black.
    /// </summary>
    private static double Contrast(Colour a, Colour b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The three weights add up to 1, so white has luminance 1. They apply to linear light, which
    /// is why each channel is converted first.
    /// </summary>
    private static double Luminance(Colour colour) => 0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B);

    /// <summary>
    /// Undoes the sRGB encoding of a channel from 0 to 1: a straight line for the darkest values, a
    /// power curve above them.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>
    /// The path starts below the figure's root and must lead to an object with a ShapeRenderer and
    /// a material.
    /// </summary>
    private static Colour Colour(Transform figure, string path) =>
        figure.Find(path)!.SceneObject.GetComponent<ShapeRenderer>()!.SharedMaterial!.Colour;
}
