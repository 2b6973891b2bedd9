/*
 * Pins SeededRandom to a known integer sequence for seed 0, compares it with the runtime's seeded
 * Random over several seeds, and checks that a negative maximum is refused.
 */
using BrasswickTools.Core.Extensions;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class SeededRandomTests : EngineTest
{
    [Fact]
    public void Next_SeedZero_GivesTheFixedSequence()
    {
        var random = new SeededRandom(0);

        int[] draws = Enumerable.Range(0, 5).Select(_ => random.Next()).ToArray();

        Assert.Equal(new[] { 1559595546, 1755192844, 1649316166, 1198642031, 442452829 }, draws);
    }

    // The runtime's seeded System.Random runs the same subtractive algorithm, so it is an
    // independent reference for every seed, including the extremes.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-7)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Next_AnySeed_MatchesTheSubtractiveGenerator(int seed)
    {
        var random = new SeededRandom(seed);
        var reference = new Random(seed);

        // Both generators take the same three calls per round, so they stay in step. If Next(0)
        // used up a draw in one and not in the other, Next() would differ in the following round.
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(reference.Next(), random.Next());
            Assert.Equal(reference.Next(97), random.Next(97));
            Assert.Equal(reference.Next(0), random.Next(0));
        }
    }

    [Fact]
    public void Next_NegativeMaximum_Throws()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SeededRandom(1).Next(-1));
    }
}
