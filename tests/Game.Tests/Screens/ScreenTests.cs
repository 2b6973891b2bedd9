/*
 * Checks what the game, win and loose screens display for given values, and that reloading from
 * the loose screen replaces the level. Each test creates a whole game flow scene and calls the
 * screens directly. Most assertions read text, slider values and active flags straight after the
 * call; the reload test runs frames, since the level has to be replaced first.
 */
using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Game.Tests.Flow;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Screens;

public sealed class ScreenTests : EngineTest
{
    /// <summary>
    /// Zero counts as a gain and is shown with a plus sign, while a loss brings its own minus sign.
    /// The flag says which of the two text and animator pairs has to respond.
    /// </summary>
    [Theory]
    [InlineData(0, "+0", true)]
    [InlineData(12, "+12", true)]
    [InlineData(-3, "-3", false)]
    public void DisplayBonus_PromptsGainsOnTheBonusAndLossesOnTheMalus(int amount, string shown, bool bonus)
    {
        GameFlowScene scene = GameFlowScene.Create();

        scene.GameUI.DisplayBonus(amount);

        Assert.Equal(shown, (bonus ? scene.GameUI.bonusText : scene.GameUI.malusText).Value);
        Assert.True((bonus ? scene.GameUI.bonusAnimator : scene.GameUI.malusAnimator).IsTriggerSet("Prompt"));
        // The opposite animator must stay untriggered, or a gain and a loss would be prompted
        // together.
        Assert.False((bonus ? scene.GameUI.malusAnimator : scene.GameUI.bonusAnimator).IsTriggerSet("Prompt"));
    }

    /// <summary>
    /// A ratio of 0.999 makes 99.9 percent and shows as 99, so the text cannot claim completion
    /// before the ratio reaches 1.
    /// </summary>
    [Theory]
    // Truncated, not rounded.
    [InlineData(0.999f, "99% Completed")]
    [InlineData(1f, "100% Completed")]
    [InlineData(0f, "0% Completed")]
    [InlineData(0.5f, "50% Completed")]
    public void LooseMenu_UpdateProgressBar_ShowsTheWholePercent(float ratio, string shown)
    {
        GameFlowScene scene = GameFlowScene.Create();

        scene.LooseMenu.UpdateProgressBar(ratio);

        Assert.Equal(shown, scene.LooseMenu.distancePercentageText.Value);
        // The slider takes the ratio as it is, without the cut to whole percent that the text
        // gets.
        Assert.Equal(ratio, scene.LooseMenu.distanceRatioSlider.Value);
    }

    [Fact]
    public void Texts_ReadAsTheScreensSayThem()
    {
        GameFlowScene scene = GameFlowScene.Create();

        // The numbers differ from call to call, so a value that landed in another label would be
        // noticed.
        scene.WinMenu.SetCurrentLevelText(5);
        // One call fills two labels: the title and the bare level number beside the progress bar.
        scene.LooseMenu.SetCurrentLevelText(12);
        scene.GameUI.SetCurrentDistance(42);
        scene.GameUI.UpdateAgentCount(7);
        scene.GameUI.UpdateAgentCountPosition(new Vector2(30f, 40f));
        scene.GameUI.ShowTuto(false);
        scene.GameUI.ToggleAgentCount(false);

        Assert.Equal(" Level 5 complete!", scene.WinMenu.currentLevelText.Value);
        Assert.Equal(" Level 12 failed!", scene.LooseMenu.currentLevelText.Value);
        Assert.Equal("12", scene.LooseMenu.currentLevelTextProgressBar.Value);
        Assert.Equal("42m", scene.GameUI.currentDistanceText.Value);
        Assert.Equal("7", scene.GameUI.agentCount.Value);
        Assert.Equal(new Vector3(30f, 40f, 0f), scene.GameUI.agentCountContainer.Position);
        Assert.False(scene.GameUI.tutoText.ActiveSelf);
        Assert.False(scene.GameUI.agentCountContainer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LooseMenuReload_ReloadsTheLevelAndHidesTheScreen()
    {
        GameFlowScene scene = GameFlowScene.Create();
        RunFrame();
        scene.LooseMenu.ShowImmediately();
        // Kept so that the test can tell the old climber's removal from a reload that merely hid
        // the screen.
        Climber before = scene.Climber;

        scene.LooseMenu.Reload();
        // The reload is checked after a frame has run, by which time the old climber has to be
        // gone.
        RunFrame();

        Assert.Equal(Menu.States.Hidden, scene.LooseMenu.State);
        Assert.False(before.IsPresent());
        Assert.Equal("Level 1", scene.LevelName);
    }
}
