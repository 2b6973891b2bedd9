/*
 * Checks the simulated player's skill model: seeded drags and reaction times, their spread by
 * skill, and the chance of quitting after failures. Most tests draw from a model directly and
 * compare sequences or statistics; scripted random sources replace the seeded ones where a single
 * draw decides the outcome. The last two tests run a bot with such a model through the real game
 * scene. Draws advance the model's state, so two models can be compared only after the same calls
 * in the same order.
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
    /// <summary>
    /// Points down and slightly right, at about -81 degrees, far enough from the jump at 180
    /// degrees that aim errors can be measured by plain subtraction.
    /// </summary>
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

    [Fact]
    public void BeginLevel_SameSeedAndLevel_DrawsTheSameWhateverWasDrawnBefore()
    {
        var played = new SkillModel(0.5f, 4);
        // Uses up drag, reaction and quit draws, so the two models agree below only if BeginLevel
        // restarts the draws from seed and level.
        Drags(played, 17);
        played.NextReactionSeconds();
        played.QuitsAfter(3, 2);
        played.BeginLevel(7);
        var fresh = new SkillModel(0.5f, 4);
        fresh.BeginLevel(7);

        Assert.Equal(Drags(fresh), Drags(played));
        Assert.Equal(fresh.NextReactionSeconds(), played.NextReactionSeconds());
        Assert.Equal(fresh.Patience, played.Patience);
        // Both models begin a level anew here, so only the level number can make their drags
        // differ.
        fresh.BeginLevel(8);
        played.BeginLevel(7);
        Assert.NotEqual(Drags(fresh), Drags(played));
    }

    /// <summary>
    /// Both spreads grow in proportion to the missing skill: 14 degrees and 0.3 times (1 - skill),
    /// so 0.75 gives 3.5 degrees and 0.075.
    /// </summary>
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

        // The limits are shares of the expected spread because 2000 draws only estimate it. At
        // skill 1 they shrink to zero, and the tiny constant leaves room for rounding.
        Assert.InRange(aimSpread, aimDegrees * 0.85, aimDegrees * 1.15 + 1e-9);
        Assert.InRange(strengthSpread, strengthShare * 0.8, strengthShare * 1.15 + 1e-9);
    }

    /// <summary>
    /// The chance is 0.01 per failure, at most 0.5, divided by 1 + 0.2 per level won and by the
    /// patience. Three failures, two wins and patience 2 give 0.03 / 1.4 / 2. The ceiling applies
    /// before progress lowers it: 80 failures with five wins give 0.5 / 2 = 0.25, not 0.8 / 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1.0, 0.01)]
    [InlineData(10, 0, 1.0, 0.1)]
    [InlineData(10, 5, 1.0, 0.05)]
    [InlineData(3, 0, 0.5, 0.06)]
    [InlineData(3, 2, 2.0, 0.015 / 1.4)]
    [InlineData(80, 0, 1.0, 0.5)]
    [InlineData(80, 5, 1.0, 0.25)]
    public void QuitChance_MoreFailuresInARow_RaiseItAndProgressAndPatienceLowerIt(int failures, int levelsWon, double patience, double chance) =>
        Assert.Equal(chance, SkillModel.QuitChance(failures, levelsWon, patience), 12);

    /// <summary>
    /// Each row breaks one precondition: at least one failure, no negative count of wins, and
    /// patience above zero, since the chance is divided by it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.0)]
    [InlineData(1, -1, 1.0)]
    [InlineData(1, 0, 0.0)]
    public void QuitChance_NoFailureNegativeProgressOrNoPatience_IsRefused(int failures, int levelsWon, double patience) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SkillModel.QuitChance(failures, levelsWon, patience));

    /// <summary>
    /// NaN is neither below 0 nor above 1, so a check for those two cases alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void Create_SkillOutsideZeroToOne_IsRefused(float skill) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SkillModel(skill, 1));

    [Fact]
    public void QuitsAfter_ScriptedDraws_QuitsExactlyWhenTheDrawFallsUnderTheChance()
    {
        // Two draws give the patience a standard normal of 0 (patience 1); then one draw per question.
        var player = new SkillModel(0.5f, new Random(1), new Random(2), new ScriptedRandom(0.5, 0.25, 0.0199, 0.0201, 0.0149, 0.9));

        Assert.Equal(1.0, player.Patience, 12);
        // The calls must keep this order, as each takes the next scripted draw. Two failures give
        // a chance of 0.02, which 0.0199 falls under and 0.0201 does not; three failures after one
        // win give 0.025 against 0.0149; 80 failures stop at 0.5 against 0.9.
        Assert.True(player.QuitsAfter(failuresInARow: 2, levelsWon: 0));
        Assert.False(player.QuitsAfter(failuresInARow: 2, levelsWon: 0));
        Assert.True(player.QuitsAfter(failuresInARow: 3, levelsWon: 1));
        Assert.False(player.QuitsAfter(failuresInARow: 80, levelsWon: 0));
    }

    [Fact]
    public void QuitsAfter_APlayerWhoNeverQuits_StaysWhateverTheDraw()
    {
        // The repeated draw of 0 lies under any positive chance, so only the Quits switch can keep
        // this player in the game.
        var player = new SkillModel(0f, new Random(1), new Random(2), new ScriptedRandom(0.5, 0.25, 0.0)) { Quits = false };

        Assert.False(player.QuitsAfter(failuresInARow: 80, levelsWon: 0));
    }

    [Fact]
    public void Players_SameSeed_AreTheSamePlayerAndAnotherSeedAnother()
    {
        // Reads a player's traits in a fixed order, with failures rising from 1 to 40 so that the
        // quit chance climbs from low to high.
        static (double Patience, float[] Reactions, bool[] Quits) Player(int seed)
        {
            var player = new SkillModel(0.3f, seed);
            float[] reactions = Enumerable.Range(0, 20).Select(_ => player.NextReactionSeconds()).ToArray();
            bool[] quits = Enumerable.Range(1, 40).Select(failures => player.QuitsAfter(failures, 0)).ToArray();
            return (player.Patience, reactions, quits);
        }

        var first = Player(11);
        var again = Player(11);
        var other = Player(12);

        Assert.Equal(first.Patience, again.Patience);
        Assert.Equal(first.Reactions, again.Reactions);
        Assert.Equal(first.Quits, again.Quits);
        Assert.NotEqual(first.Patience, other.Patience);
        Assert.NotEqual(first.Reactions, other.Reactions);
    }

    /// <summary>
    /// The spread is 0.16 times the missing skill, so half skill gives 0.08.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.0)]
    [InlineData(0.5f, 0.08)]
    [InlineData(0f, 0.16)]
    public void NextReactionSeconds_LowerSkill_SpreadsWiderAroundTheMeanAndNeverUnderTheFastest(float skill, double spread)
    {
        var player = new SkillModel(skill, 3);
        double[] reactions = Enumerable.Range(0, 4000).Select(_ => (double)player.NextReactionSeconds()).ToArray();

        Assert.All(reactions, reaction => Assert.True(reaction >= SkillModel.FastestReactionSeconds));
        // The floor at the fastest reaction cuts off the low side only, which lifts the mean and
        // narrows the spread. The limits therefore leave more room above the mean and below the
        // spread.
        Assert.InRange(reactions.Average(), SkillModel.MeanReactionSeconds - 0.01, SkillModel.MeanReactionSeconds + 0.03);
        Assert.InRange(Spread(reactions), spread * 0.75, spread * 1.1 + 1e-6);
    }

    [Fact]
    public void Bot_APlayerOutOfPatience_QuitsTheSessionAtItsFirstLoss()
    {
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        // Every draw of 0 gives patience 1 and quits at the first question.
        var player = new SkillModel(0f, new Random(9), new Random(9), new ScriptedRandom(0.0));
        // The 40 allowed attempts lie far above what this player uses, so the session ends by
        // giving up and not by running out of attempts.
        var bot = new AutoplayBot(10, seed: 9) { Skill = player, AttemptsAllowed = 40 };

        AutoplayRunner.RunHeadless(bot, 60 * 60 * 20);
        EngineHost.Quit();

        Assert.True(bot.GaveUp && bot.IsDone && !bot.Failed);
        LevelReport last = bot.Reports[^1];
        Assert.True(last is { Won: false, GaveUp: true, Attempts: 2 }, last.ToString());
        // Levels before the last must have been won at the first attempt, because any loss would
        // already have ended the session there.
        Assert.All(bot.Reports.SkipLast(1), report => Assert.True(report is { Won: true, Attempts: 1 }, report.ToString()));
        Assert.Contains(": given up, attempts 2,", last.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Bot_HalfSkillTwiceWithOneSeed_PlaysTheSameLevelsTheSameWay()
    {
        LevelReport[] first = PlayTwoLevels(seed: 5);
        RestartEngineKeepingData();
        // The second session must start without the first one's saved data. Delete throws if the
        // folder is missing, so it has to exist by now.
        Directory.Delete(DataFolder, recursive: true);
        LevelReport[] again = PlayTwoLevels(seed: 5);

        Assert.Equal(first, again);
        Assert.All(first, report => Assert.True(report.Won, report.ToString()));
    }

    /// <summary>
    /// Plays a two-level session from startup to quit. The seed goes to both the bot and its skill
    /// model, so a repeat needs only the same seed and an empty data folder.
    /// </summary>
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

    /// <summary>
    /// The array fixes the drawn values; a lazy sequence would draw new ones from the model each
    /// time it was read.
    /// </summary>
    private static Vector3[] Drags(SkillModel model, int count = 20) =>
        Enumerable.Range(0, count).Select(_ => model.Apply(s_drag)).ToArray();

    /// <summary>
    /// Measured from the positive X axis, between -180 and 180 degrees, so a drag straight down is
    /// -90.
    /// </summary>
    private static double AngleDegrees(Vector3 drag) => Math.Atan2(drag.Y, drag.X) * 180.0 / Math.PI;

    // A source whose uniform draws are the given values, in turn, the last one repeated.
    private sealed class ScriptedRandom(params double[] draws) : Random
    {
        private int _next;

        /// <summary>
        /// The index stops at the last value, so a script needs at least one.
        /// </summary>
        public override double NextDouble() => draws[Math.Min(_next++, draws.Length - 1)];
    }

    /// <summary>
    /// The population standard deviation, dividing by the count and not by one less. The values are
    /// copied first because they are read twice; an empty sequence makes Average throw.
    /// </summary>
    private static double Spread(IEnumerable<double> values)
    {
        double[] all = values.ToArray();
        double mean = all.Average();
        return Math.Sqrt(all.Sum(value => (value - mean) * (value - mean)) / all.Length);
    }
}
