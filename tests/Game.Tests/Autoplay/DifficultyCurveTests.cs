/*
 * Pins down the curve of target attempts by zero-based level index and the bands that decide
 * whether a measured level is on it. The first two tests cover the targets, within a theme and
 * over repeated cycles; the others probe both sides of the band edges and the refused inputs.
 */
using Game.Autoplay;
using Xunit;

namespace Game.Tests.Autoplay;

public sealed class DifficultyCurveTests
{
    [Fact]
    public void TargetFor_AuthoredThemes_EachStartsWithABreatherAndRisesToItsLast()
    {
        for (int theme = 0; theme < DifficultyCurve.LevelsPerCycle / DifficultyCurve.LevelsPerTheme; theme++)
        {
            // Sorting must change nothing, so the targets never fall within a theme, though
            // neighbours may be equal.
            double[] targets = Enumerable.Range(theme * 10, 10).Select(DifficultyCurve.TargetFor).ToArray();
            Assert.Equal(targets.Order(), targets);
            Assert.True(targets[0] < targets[9] / 3, $"theme {theme}: {targets[0]} then up to {targets[9]}");
            if (theme > 0)
            {
                // The breather also holds across the border: theme 1 starts at index 10, under a
                // third of the target at index 9.
                Assert.True(targets[0] < DifficultyCurve.TargetFor(theme * 10 - 1) / 3);
            }
        }
    }

    /// <summary>
    /// Each cycle adds 0.08 to the factor until it stops at 1.4: cycle 4 gives 1.32, cycle 5
    /// reaches 1.4 and cycle 200 stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.08)]
    [InlineData(4, 1.32)]
    [InlineData(5, 1.4)]
    [InlineData(200, 1.4)]
    public void TargetFor_LaterCycles_GrowSlowlyUpToTheCeiling(int cycle, double factor)
    {
        for (int position = 0; position < DifficultyCurve.LevelsPerCycle; position++)
        {
            double first = DifficultyCurve.TargetFor(position);
            Assert.Equal(first * factor, DifficultyCurve.TargetFor(cycle * DifficultyCurve.LevelsPerCycle + position), 9);
        }
    }

    /// <summary>
    /// Infinity is what a level without a win measures. NaN makes every ordered comparison false,
    /// so it is refused only if the check asks for being inside.
    /// </summary>
    [Theory]
    [InlineData(9, 5.0, true)]
    [InlineData(9, 6.75, true)]
    [InlineData(9, 6.8, false)]
    [InlineData(9, 3.2, false)]
    [InlineData(0, 1.0, true)]
    [InlineData(0, double.PositiveInfinity, false)]
    [InlineData(0, double.NaN, false)]
    public void IsOnCurve_MeasureAgainstTheBand_IsInsideOnlyWithinIt(int levelIndex, double measured, bool inside) =>
        Assert.Equal(inside, DifficultyCurve.IsOnCurve(levelIndex, measured));

    [Fact]
    public void IsOnCurve_WideBand_AcceptsWhatTheNarrowRejects()
    {
        Assert.False(DifficultyCurve.IsOnCurve(9, 7.5));
        Assert.True(DifficultyCurve.IsOnCurve(9, 7.5, DifficultyCurve.WideBand));
        Assert.False(DifficultyCurve.IsOnCurve(9, 8.1, DifficultyCurve.WideBand));
        Assert.Throws<ArgumentOutOfRangeException>(() => DifficultyCurve.TargetFor(-1));
    }
}
