namespace Game.Autoplay;

/// <summary>
/// How hard each level is meant to be: the expected attempts per win (tries started per completion,
/// counting the tries of players who gave up) of simulated players at skill 0.5. A theme is ten
/// levels; its first is a breather and the rest rise steadily to its last. The authored levels are the
/// first cycle of four themes; each later cycle of forty is a little harder than the one before, up to
/// a ceiling. A level is on the curve when its measure lies within <see cref="Band"/> of the target;
/// a cheap run of few players, whose measure is noisier, is held to <see cref="WideBand"/>.
/// </summary>
public static class DifficultyCurve
{
    public const int LevelsPerTheme = 10;
    public const int LevelsPerCycle = 40;

    /// <summary>The skill the targets are measured at.</summary>
    public const float Skill = 0.5f;

    /// <summary>A level is on the curve within this share of the target, either side.</summary>
    public const double Band = 0.35;

    /// <summary>The share either side that a run of few players must stay within.</summary>
    public const double WideBand = 0.60;

    /// <summary>How much harder each cycle past the authored one is, as a share of the first.</summary>
    public const double CycleStep = 0.08;

    /// <summary>The most a later cycle's targets may exceed the first's, as a multiple.</summary>
    public const double CycleCeiling = 1.4;

    // Attempts per win at each position of a theme.
    private static readonly double[] s_themeTargets = [1.2, 1.5, 1.8, 2.1, 2.5, 2.9, 3.3, 3.8, 4.4, 5.0];

    public static IReadOnlyList<double> ThemeTargets => s_themeTargets;

    /// <summary>The expected attempts per win at skill 0.5 of the level at <paramref name="levelIndex"/> (from 0).</summary>
    public static double TargetFor(int levelIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        return s_themeTargets[levelIndex % LevelsPerTheme] * CycleFactor(levelIndex / LevelsPerCycle);
    }

    /// <summary>How much harder than the authored levels the levels of <paramref name="cycle"/> (from 0) are.</summary>
    public static double CycleFactor(int cycle)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cycle);
        return Math.Min(CycleCeiling, 1.0 + CycleStep * cycle);
    }

    /// <summary>The lowest and highest measure that lie within <paramref name="band"/> of the level's target.</summary>
    public static (double Low, double High) RangeFor(int levelIndex, double band = Band)
    {
        double target = TargetFor(levelIndex);
        return (target * (1.0 - band), target * (1.0 + band));
    }

    /// <summary>Whether a measured attempts per win lies within <paramref name="band"/> of the level's target.</summary>
    public static bool IsOnCurve(int levelIndex, double attemptsPerWin, double band = Band)
    {
        (double low, double high) = RangeFor(levelIndex, band);
        return attemptsPerWin >= low && attemptsPerWin <= high;
    }
}
