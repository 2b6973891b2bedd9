/*
 * Follows the game manager from first start through win, loss and restart. Each test may write a
 * save file first, then creates the small game scene, launches the climber and waits on the
 * manager's Running flag. Results are read from the screens, from the analytics recorder and from
 * a fresh read of the save file. The file has to be written before the scene is created, because
 * the scene picks its level from it.
 */
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.Save;
using BrasswickTools.Menus;
using BrasswickTools.SoftLaunchs;
using Engine;
using Game;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

public sealed class GameManagerTests : EngineTest
{
    /// <summary>
    /// The drag points away from the flight: pulling straight down launches the climber up to the
    /// finish hold, and the sideways part of the other drag makes it miss and fall out.
    /// </summary>
    private static readonly Vector3 s_upward = new(0f, -3f, 0f);
    private static readonly Vector3 s_sideways = new(3f, -3f, 0f);

    [Fact]
    public void FirstStart_WithoutSaveFile_PlaysLevelOneWithTheInGameScreen()
    {
        GameFlowScene scene = GameFlowScene.Create();
        RunFrame();

        // Indices count from zero while the screens show numbers from one, so index 0 reads "1".
        Assert.Equal(0, scene.Manager.save.level);
        Assert.Equal("Level 1", scene.LevelName);
        Assert.Equal("1", scene.GameUI.currentLevelText.Value);
        Assert.Equal(Menu.States.Shown, scene.GameUI.State);
        Assert.Equal(Menu.States.Shown, scene.StartMenu.State);
        Assert.False(scene.GameUI.restartButton.SceneObject.ActiveSelf);
        Assert.Equal("1", ((Level)scene.Manager.level!).LevelNumber);
        Assert.False(scene.Manager.Running);
        Assert.Equal(Screen.RefreshRate, GameTime.TargetFrameRate);
    }

    /// <summary>
    /// With no file the index is 0. A saved 4 loops over three levels to the second template, yet
    /// is shown and reported as level 5 and saved as 5 after the win.
    /// </summary>
    [Theory]
    [InlineData(null, "Level 1")]
    [InlineData(4, "Level 2")]
    public void WonLevel_ReportsSavesTheNextIndexAndShowsTheWinScreenAfterThreeSeconds(int? saved, string levelName)
    {
        int index = saved ?? 0;
        WriteSave(saved);
        GameFlowScene scene = GameFlowScene.Create();
        Assert.Equal(levelName, scene.LevelName);

        Assert.Equal(LaunchOutcome.Grabs, scene.Launch(s_upward).Outcome);
        Assert.True(GameFlowScene.RunUntil(() => scene.Manager.Running));
        Assert.Equal(Menu.States.Hidden, scene.StartMenu.State);
        Assert.True(GameFlowScene.RunUntil(() => scene.GameUI.progressBar.Value > 0.5f));
        // Running drops as soon as the level is decided, well before the win screen appears.
        Assert.True(GameFlowScene.RunUntil(() => !scene.Manager.Running));

        string number = (index + 1).ToString();
        Assert.Equal(" Level " + number + " complete!", scene.WinMenu.currentLevelText.Value);
        Assert.Equal(index + 1, ReadSave());
        Assert.Equal(["start " + LevelName(index + 1), "complete " + LevelName(index + 1)], scene.Analytics.Progressions);
        Assert.Equal(Menu.States.Hidden, scene.WinMenu.State);
        // The three-second wait is 180 frames at 1/60 s: after 179 the screen must still be
        // hidden, after 181 it must be shown.
        RunFrames(179);
        Assert.Equal(Menu.States.Hidden, scene.WinMenu.State);
        RunFrames(2);
        Assert.Equal(Menu.States.Shown, scene.WinMenu.State);
        Assert.Equal(Menu.States.Hidden, scene.GameUI.State);

        scene.WinMenu.Next();
        RunFrame();
        Assert.Equal((index + 2).ToString(), scene.GameUI.currentLevelText.Value);
        Assert.Equal(Menu.States.Shown, scene.GameUI.State);
        Assert.Equal(Menu.States.Hidden, scene.WinMenu.State);
        // The next level comes with its own climber, still dropping towards its start hold, and an
        // empty progress bar.
        Assert.Equal(Climber.State.Jumping, scene.Climber.state);
        Assert.Equal(0f, scene.GameUI.progressBar.Value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(4)]
    public void LostLevel_ReportsTheFailureAndReloadsTheSameLevelAtOnce(int? saved)
    {
        int index = saved ?? 0;
        WriteSave(saved);
        GameFlowScene scene = GameFlowScene.Create();
        // Kept so that the test can tell afterwards that the lost level's climber was destroyed
        // rather than reset.
        Climber first = scene.Climber;
        Assert.Equal(LaunchOutcome.FallsOut, scene.Launch(s_sideways).Outcome);
        Assert.True(GameFlowScene.RunUntil(() => scene.Manager.Running));

        Assert.True(GameFlowScene.RunUntil(() => !scene.Manager.Running));
        RunFrames(2);

        string number = (index + 1).ToString();
        Assert.Equal(" Level " + number + " failed!", scene.LooseMenu.currentLevelText.Value);
        Assert.Equal(number, scene.LooseMenu.currentLevelTextProgressBar.Value);
        Assert.Equal(["start " + LevelName(index + 1), "fail " + LevelName(index + 1)], scene.Analytics.Progressions);
        // A loss leaves the file as it was: the same index, or still no file when there was none.
        Assert.Equal(saved, ReadSave());
        Assert.False(first.IsPresent());
        Assert.Equal(number, scene.GameUI.currentLevelText.Value);
        Assert.Equal(Menu.States.Shown, scene.GameUI.State);
        Assert.Equal(Menu.States.Hidden, scene.LooseMenu.State);
    }

    [Fact]
    public void RestartLevel_BeforeTheRun_ReportsFailedAndRestartThenReloads()
    {
        GameFlowScene scene = GameFlowScene.Create();
        RunFrames(30);
        Climber first = scene.Climber;

        scene.GameUI.Reload();
        RunFrame();

        // No launch took place, so the failure is reported without a start before it.
        Assert.Equal(["fail " + LevelName(1)], scene.Analytics.Progressions);
        Assert.Contains(LevelName(1) + ":Restart", scene.Analytics.Designs);
        Assert.False(first.IsPresent());
        Assert.False(scene.Manager.Running);
        Assert.Null(ReadSave());
    }

    [Fact]
    public void ProgressAndEnd_OutsideARun_OnlyHideTheRestartButton()
    {
        GameFlowScene scene = GameFlowScene.Create();
        RunFrame();
        // Shows the button first, since otherwise the hiding checked below could not be told from
        // its initial state.
        scene.Manager.ToggleRestart(true);
        Assert.True(scene.GameUI.restartButton.SceneObject.ActiveSelf);

        // At finish height this would fill the bar during a run; outside one it has to stay at
        // zero.
        scene.Manager.UpdateProgress(GameFlowScene.FinishHeight);
        scene.Manager.EndGame(true, true);
        RunFrames(5);

        Assert.Equal(0f, scene.GameUI.progressBar.Value);
        Assert.False(scene.GameUI.restartButton.SceneObject.ActiveSelf);
        Assert.Empty(scene.Analytics.Progressions);
        Assert.Null(ReadSave());
        Assert.Equal(Menu.States.Hidden, scene.WinMenu.State);
    }

    /// <summary>
    /// Analytics names pad the number to four digits, so 5 becomes "Level_0005".
    /// </summary>
    private static string LevelName(int number) => "Level_" + number.ToString("D4");

    private static void WriteSave(int? level)
    {
        // Null stands for a player without a save file, so nothing is written.
        if (level is null)
        {
            return;
        }
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        record.level = level.Value;
        record.Save();
    }

    // The saved index as the file holds it, or null when there is no file.
    private static int? ReadSave()
    {
        // Reading into a new record shows what is on disk, not what the manager holds in memory.
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        return record.Load() ? record.level : null;
    }
}
