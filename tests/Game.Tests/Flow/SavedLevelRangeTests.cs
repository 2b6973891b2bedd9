/*
 * Starts the game flow from saves whose level index lies outside 0 to GameManager.MaxLevelIndex,
 * or on its upper end, and checks the level played and the index kept. The save has to be written
 * before GameFlowScene.Create, or the scene would not start from it. Indexes that fit an int go
 * through WriteSave; larger ones are written as raw text.
 */
using System.Numerics;
using BrasswickTools.Core.Save;
using BrasswickTools.Menus;
using BrasswickTools.SoftLaunchs;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>A saved level index out of range plays the nearest valid level; winning the last valid one stays there.</summary>
public sealed class SavedLevelRangeTests : EngineTest
{
    [Theory]
    [InlineData(-1, 0, "Level 1")]
    [InlineData(-5, 0, "Level 1")]
    [InlineData(int.MinValue, 0, "Level 1")]
    [InlineData(int.MaxValue, GameManager.MaxLevelIndex, "Level 1")]
    public void SavedIndexOutOfRange_PlaysTheNearestValidLevelWithAWarning(int saved, int played, string levelName)
    {
        WriteSave(saved);

        GameFlowScene scene = GameFlowScene.Create();
        RunFrame();

        Assert.Equal(played, scene.Manager.save.level);
        Assert.Equal(levelName, scene.LevelName);
        // The screen counts from 1: a saved -5 plays index 0 and shows "1".
        Assert.Equal((played + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.GameUI.currentLevelText.Value);
        Assert.Contains(LogCapture.Messages(LogLevel.Warning), message => message.Contains("out of range"));
    }

    [Theory]
    [InlineData("2147483648", GameManager.MaxLevelIndex)]
    [InlineData("99999999999999999999999999999999999", GameManager.MaxLevelIndex)]
    [InlineData("-2147483649", 0)]
    public void SavedIndexBeyondAnInteger_PlaysTheNearestValidLevelInsteadOfCountingAsDamage(string saved, int played)
    {
        // Neither expected result is 3, so falling back on this earlier save would fail the test.
        WriteSave(3);
        Directory.CreateDirectory(DataFolder);
        // Written by hand, because the int field of the record cannot hold these numbers.
        File.WriteAllText(Path.Combine(DataFolder, GameManager.SaveName + ".save"), "{\"level\":" + saved + "}");

        GameFlowScene scene = GameFlowScene.Create();
        RunFrame();

        Assert.Equal(played, scene.Manager.save.level);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged-*"));
    }

    [Fact]
    public void WinOnTheLastValidIndex_StaysThereInsteadOfWrapping()
    {
        WriteSave(GameManager.MaxLevelIndex);
        GameFlowScene scene = GameFlowScene.Create();

        scene.Launch(new Vector3(0f, -3f, 0f));
        Assert.True(GameFlowScene.RunUntil(() => scene.WinMenu.State == Menu.States.Shown));

        Assert.Equal(GameManager.MaxLevelIndex, scene.Manager.save.level);
        // Read back from disk, to check the written index as well as the one in memory.
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        record.Load();
        Assert.Equal(GameManager.MaxLevelIndex, record.level);
        // The text shows the index plus one, so the last index is 2147483646 and its number still
        // fits an int.
        Assert.Equal(" Level 2147483647 complete!", scene.WinMenu.currentLevelText.Value);
        // The win counts although the index stays.
        Assert.Equal(1, scene.Manager.LevelsWon);
    }

    private static void WriteSave(int level)
    {
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        record.level = level;
        record.Save();
    }
}
