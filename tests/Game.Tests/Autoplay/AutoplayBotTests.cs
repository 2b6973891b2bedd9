using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Core.Save;
using BrasswickTools.SoftLaunchs;
using Engine;
using Game.Autoplay;
using Game.Content;
using Microsoft.Data.Sqlite;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Autoplay;

public sealed class AutoplayBotTests : EngineTest
{
    private const int FrameBudget = 60 * 60 * 20;

    [Fact]
    public void Bot_FromAFreshDataFolder_WinsEveryAuthoredLevelAndLeavesTheSaveAndTheAnalyticsRows()
    {
        int count = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Count;
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(count);

        bool won = AutoplayRunner.RunHeadless(bot, FrameBudget);
        EngineHost.Quit();

        Assert.True(won, string.Join(Environment.NewLine, bot.Reports));
        Assert.Equal(Enumerable.Range(1, count), bot.Reports.Select(report => report.LevelNumber));
        Assert.All(bot.Reports, report => Assert.True(report.Won, report.ToString()));
        Save save = SaveData<Save>.Create(GameManager.SaveName);
        Assert.True(save.Load());
        Assert.Equal(count, save.level);
        List<string> progressions = ReadProgressions();
        for (int number = 1; number <= count; number++)
        {
            string name = "Level_" + number.ToString("D4");
            Assert.Contains(name + " start", progressions);
            Assert.Contains(name + " complete", progressions);
            Assert.True(progressions.IndexOf(name + " start") < progressions.IndexOf(name + " complete"), name);
        }
    }

    private static List<string> ReadProgressions()
    {
        AnalyticsServices.Flush();
        using var connection = new SqliteConnection($"Data Source={AnalyticsStore.DefaultPath()};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT name, status FROM events WHERE kind = 'progression' ORDER BY id";
        using SqliteDataReader reader = query.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0) + " " + reader.GetString(1));
        }
        return rows;
    }
}
