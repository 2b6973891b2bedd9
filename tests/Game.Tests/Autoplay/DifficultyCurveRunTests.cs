/*
 * Plays the whole level catalog with eight seeded simulated players and checks each level's pooled
 * attempts per win against the wide band of the difficulty curve. PlayAll runs one player in a
 * restarted engine with an emptied data folder and hands back its level reports. The test adds
 * these up by level, writes a table and fails only at the end, so that one run names all the
 * levels that are off. The engine and its random source are shared, so the players must run one
 * after another.
 */
using System.Globalization;
using System.Text;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game.Autoplay;
using Game.Content;
using Tensile.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Autoplay;

public sealed class DifficultyCurveRunTests(ITestOutputHelper output) : EngineTest
{
    private const int Players = 8;

    [CurveFact]
    public void AuthoredLevels_EightSeededPlayersAtHalfSkill_StayWithinTheWideBand()
    {
        int levels = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Count;
        var attempts = new int[levels];
        var wins = new int[levels];
        for (int seed = 1; seed <= Players; seed++)
        {
            foreach (LevelReport report in PlayAll(levels, seed))
            {
                // Level numbers in the reports start at 1, the sums at index 0.
                attempts[report.LevelNumber - 1] += report.Attempts;
                wins[report.LevelNumber - 1] += report.Won ? 1 : 0;
            }
        }

        var table = new StringBuilder("level  target  measured  wide band\n");
        var outside = new List<int>();
        for (int index = 0; index < levels; index++)
        {
            // Attempts are pooled over the players: 12 attempts for 8 wins measure 1.5. A level
            // nobody won measures infinity, so it is listed as outside.
            double measured = wins[index] == 0 ? double.PositiveInfinity : (double)attempts[index] / wins[index];
            (double low, double high) = DifficultyCurve.RangeFor(index, DifficultyCurve.WideBand);
            bool inside = DifficultyCurve.IsOnCurve(index, measured, DifficultyCurve.WideBand);
            table.AppendLine(CultureInfo.InvariantCulture, $"{index + 1,5}  {DifficultyCurve.TargetFor(index),6:F2}  {measured,8:F2}  {low:F2}-{high:F2}{(inside ? string.Empty : "  outside")}");
            if (!inside)
            {
                outside.Add(index + 1);
            }
        }
        output.WriteLine(table.ToString());
        Assert.True(outside.Count == 0, $"levels off the curve: {string.Join(", ", outside)}\n{table}");
    }

    // One player from a fresh engine and data folder, as the players tool runs one, never quitting so that
    // every level is measured.
    private List<LevelReport> PlayAll(int levels, int seed)
    {
        RestartEngineKeepingData();
        if (Directory.Exists(DataFolder))
        {
            // The restart keeps the data folder, so it is emptied here, before startup, or this
            // player would begin with the previous one's saved data.
            Directory.Delete(DataFolder, recursive: true);
        }
        RandomSource.Seed(seed);
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        AutoplayBot bot = AutoplayBot.AsPlayer(levels, DifficultyCurve.Skill, seed, keepsTrying: true);
        AutoplayRunner.RunHeadless(bot, int.MaxValue);
        EngineHost.Quit();
        return [.. bot.Reports];
    }
}
