/*
 * Checks the errors that SkillModel adds to a drag, first as numbers and then in play. Drags feeds
 * the same drag through a model many times, and Spread measures how far the results scatter. The
 * last test plays two levels twice from an empty data folder and expects equal reports.
 */
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game.Autoplay;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Autoplay;

public sealed class SkillModelTests : EngineTest
{
    private static readonly Vector3 s_drag = new(0.4f, -2.5f, 0f);

    [Fact]
    public void Apply_SameSkillAndSeed_GivesTheSameDragsAndAnotherSeedOthers()
    {
        Vector3[] first = Drags(new SkillModel(0.5f, 42));
        Vector3[] again = Drags(new SkillModel(0.5f, 42));
        Vector3[] other = Drags(new SkillModel(0.5f, 43));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(1f, 0.0, 0.0)]
    [InlineData(0.75f, 3.5, 0.075)]
    [InlineData(0.5f, 7.0, 0.15)]
    [InlineData(0f, 14.0, 0.3)]
    public void Apply_LowerSkill_MissesFurtherInAimAndStrength(float skill, double aimDegrees, double strengthShare)
    {
        Vector3[] drags = Drags(new SkillModel(skill, 7), 2000);

        double aimSpread = Spread(drags.Select(drag => AngleDegrees(drag) - AngleDegrees(s_drag)));
        double strengthSpread = Spread(drags.Select(drag => (double)(drag.Length() / s_drag.Length())));

        // At skill 0.5 this accepts 5.95 to 8.05 degrees. At skill 1 both bounds shrink to zero,
        // and the added 1e-9 leaves room for rounding.
        Assert.InRange(aimSpread, aimDegrees * 0.85, aimDegrees * 1.15 + 1e-9);
        Assert.InRange(strengthSpread, strengthShare * 0.8, strengthShare * 1.15 + 1e-9);
    }

    [Fact]
    public void Bot_HalfSkillTwiceWithOneSeed_PlaysTheSameLevelsTheSameWay()
    {
        LevelReport[] first = PlayTwoLevels(seed: 5);
        RestartEngineKeepingData();
        // The restart keeps the data, so the folder is deleted as well; otherwise the second run
        // would continue from the first one's save.
        Directory.Delete(DataFolder, recursive: true);
        LevelReport[] again = PlayTwoLevels(seed: 5);

        Assert.Equal(first, again);
        Assert.All(first, report => Assert.True(report.Won, report.ToString()));
    }

    private static LevelReport[] PlayTwoLevels(int seed)
    {
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(2, seed) { Skill = new SkillModel(0.5f, seed), AttemptsAllowed = 40 };
        AutoplayRunner.RunHeadless(bot, 60 * 60 * 10);
        EngineHost.Quit();
        return bot.Reports.ToArray();
    }

    private static Vector3[] Drags(SkillModel model, int count = 20) =>
        Enumerable.Range(0, count).Select(_ => model.Apply(s_drag)).ToArray();

    /// <summary>
    /// The test drag points to about -81 degrees, well away from the jump at 180, so angles can be
    /// subtracted without wrapping.
    /// </summary>
    private static double AngleDegrees(Vector3 drag) => Math.Atan2(drag.Y, drag.X) * 180.0 / Math.PI;

    /// <summary>
    /// Population standard deviation: 1 and 3 have mean 2 and spread 1. An empty input throws in
    /// Average.
    /// </summary>
    private static double Spread(IEnumerable<double> values)
    {
        double[] all = values.ToArray();
        double mean = all.Average();
        return Math.Sqrt(all.Sum(value => (value - mean) * (value - mean)) / all.Length);
    }
}
