/*
 * Puts an empty folder where a save file belongs, so that writing the file fails, then wins levels
 * and checks what the win screen and the log say. The folder must stand before
 * GameFlowScene.Create, so that the first win already meets it. Wins go through one helper that
 * launches, waits for the manager to run and then for the menu. Captured messages add up over a
 * test, so a count covers the wins so far.
 */
using System.Numerics;
using BrasswickTools.Core.Save;
using BrasswickTools.Menus;
using BrasswickTools.SoftLaunchs;
using Engine;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>A save that cannot be written does not stop the game: the win screen comes, says so once, and the next win tries again.</summary>
public sealed class SaveFailureTests : EngineTest
{
    /// <summary>
    /// A pull straight down, which sends the climber up; the helper relies on it ending in a grab.
    /// </summary>
    private static readonly Vector3 s_upward = new(0f, -3f, 0f);

    [Fact]
    public void WinWhileTheSaveCannotBeWritten_ShowsTheWinScreenAndTellsThePlayerOnce()
    {
        // A folder where the save file must go: every write of it fails.
        string blocker = Directory.CreateDirectory(Path.Combine(DataFolder, GameManager.SaveName + ".save")).FullName;
        GameFlowScene scene = GameFlowScene.Create();

        WinAndWaitForTheWinScreen(scene);

        Assert.True(scene.WinMenu.saveNotice!.SceneObject.ActiveSelf);
        Assert.Equal(WinMenu.SaveNoticeText, scene.WinMenu.saveNotice.Value);
        Assert.Contains(LogCapture.Messages(LogLevel.Error), message => message.Contains("progress could not be saved"));

        // The failed write does not hold back the progress in memory: the next level still comes.
        scene.WinMenu.Next();
        Assert.Equal("Level 2", scene.LevelName);
        WinAndWaitForTheWinScreen(scene);

        // A second failure in a row is logged again but no longer shown to the player.
        Assert.False(scene.WinMenu.saveNotice.SceneObject.ActiveSelf);
        Assert.Equal(2, LogCapture.Messages(LogLevel.Error).Count(message => message.Contains("progress could not be saved")));

        // This overload throws unless the folder is empty.
        Directory.Delete(blocker);
        scene.WinMenu.Next();
        WinAndWaitForTheWinScreen(scene);

        Assert.False(scene.WinMenu.saveNotice.SceneObject.ActiveSelf);
        // A new record reads the file itself. The level is an index from 0, so three wins give 3,
        // though only the third could be written.
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        Assert.True(record.Load());
        Assert.Equal(3, record.level);

        // A failure after a save that worked is told again, and the next save that works takes the notice away.
        File.Delete(record.saveFileConfig!.GetFilePath());
        // The file had to go first, since a folder cannot be created over it.
        Directory.CreateDirectory(blocker);
        scene.WinMenu.Next();
        WinAndWaitForTheWinScreen(scene);
        Assert.True(scene.WinMenu.saveNotice.SceneObject.ActiveSelf);

        Directory.Delete(blocker);
        scene.WinMenu.Next();
        WinAndWaitForTheWinScreen(scene);
        Assert.False(scene.WinMenu.saveNotice.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FiguresCannotBeWritten_AreAnErrorOnlyWhileThePlayerHasNotBeenToldTheFolderIsReadOnly(bool told)
    {
        // Only the figures are blocked; the progress save has another name.
        Directory.CreateDirectory(Path.Combine(DataFolder, ClimbFigures.SaveName + ".save"));
        Application.IsPersistentDataReadOnly = told;
        try
        {
            GameFlowScene scene = GameFlowScene.Create();

            WinAndWaitForTheWinScreen(scene);

            bool figuresError = LogCapture.Messages(LogLevel.Error).Any(message => message.Contains("figures could not be saved"));
            // The same message moves between levels: an error for false, information for true.
            Assert.Equal(!told, figuresError);
            Assert.Equal(told, LogCapture.Messages(LogLevel.Information).Any(message => message.Contains("figures could not be saved")));
        }
        finally
        {
            // The flag is static and would otherwise reach later tests.
            Application.IsPersistentDataReadOnly = false;
        }
    }

    private static void WinAndWaitForTheWinScreen(GameFlowScene scene)
    {
        Assert.Equal(LaunchOutcome.Grabs, scene.Launch(s_upward).Outcome);
        Assert.True(GameFlowScene.RunUntil(() => scene.Manager.Running));
        Assert.True(GameFlowScene.RunUntil(() => scene.WinMenu.State == Menu.States.Shown, maxFrames: 1200));
    }
}
