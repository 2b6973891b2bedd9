/*
 * Measures levels with simulated players and checks both ends: a climbable level gives the same
 * result for the same seed, and an unreachable finish gives a loss with no attempts.
 */
using Game.Content;
using Game.Endless;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Endless;

public sealed class LevelMeasureTests : EngineTest
{
    [Fact]
    public void Measure_SameLevelAndSeed_RepeatsExactlySoTheProverSearchRepeats()
    {
        LevelFile level = LevelGenerator.Generate(45, 11, 0.8f);

        LevelMeasurement first = LevelMeasure.Measure(level, players: 2, seed: 5);
        LevelMeasurement second = LevelMeasure.Measure(level, players: 2, seed: 5);

        Assert.True(first.BotWon, first.ToString());
        Assert.Equal(first, second);
        // Each of the two players needs at least one attempt and may use at most AttemptsAllowed.
        Assert.InRange(first.Attempts, 2, 2 * LevelMeasure.AttemptsAllowed);
    }

    [Fact]
    public void Measure_LevelOutOfTheBotsReach_IsLostAndNoPlayerIsCounted()
    {
        // The only hold above the start is the finish, 30 higher, with nothing between to climb
        // by.
        var far = new LevelFile("Too far", new PointRecord(0f, 1f), [new HoldRecord(0f, 0f, 3f), new HoldRecord(0f, 30f, 3f, FinishLine: true)]);

        LevelMeasurement measured = LevelMeasure.Measure(far, players: 4, seed: 1);

        Assert.Equal(new LevelMeasurement(false, 4, 0, 0), measured);
        // With no wins there is no real average, yet the value must still fall off the curve so
        // that such a level is not accepted.
        Assert.False(Game.Autoplay.DifficultyCurve.IsOnCurve(40, measured.AttemptsPerWin));
    }
}
