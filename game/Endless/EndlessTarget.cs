namespace Game.Endless;

/// <summary>
/// How hard a level should be: the attempts per win a player of <see cref="MeasuredSkill"/> is expected
/// to need at a level index, and the band a measured level must fall in. Past the authored levels the
/// target grows a little with each round of the four themes, up to <see cref="CeilingFactor"/>.
/// </summary>
public static class EndlessTarget
{
    public const float MeasuredSkill = 0.5f;

    /// <summary>The share above and below the target that a measured level may lie.</summary>
    public const double BandShare = 0.35;

    /// <summary>Levels in one round of the four themes.</summary>
    public const int RoundLength = 40;

    /// <summary>How much harder each later round is than the one before, as a share of the target.</summary>
    public const double GrowthPerRound = 0.08;

    public const double CeilingFactor = 1.4;

    /// <summary>Expected attempts per win at <paramref name="levelIndex"/> (from 0).</summary>
    public static double For(int levelIndex)
    {
        double round = Math.Max(0, levelIndex / RoundLength);
        double factor = Math.Min(CeilingFactor, 1.0 + GrowthPerRound * round);
        return CurveAt(levelIndex) * factor;
    }

    public static (double Low, double High) Band(int levelIndex)
    {
        double target = For(levelIndex);
        return (target * (1.0 - BandShare), target * (1.0 + BandShare));
    }

    public static bool IsInBand(int levelIndex, double attemptsPerWin)
    {
        (double low, double high) = Band(levelIndex);
        return attemptsPerWin >= low && attemptsPerWin <= high;
    }

    // The curve within a theme of ten levels: a breather first, then rising from about 1.4 to about 5.
    private static double CurveAt(int levelIndex)
    {
        int position = levelIndex % 10;
        return position == 0 ? 1.2 : 1.4 + (5.0 - 1.4) * (position - 1) / 8.0;
    }
}
