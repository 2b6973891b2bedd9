using System.Globalization;
using Game.Autoplay;

namespace Game.Endless;

/// <summary>
/// What playing a level showed: whether the bot at full skill won it, and how the simulated players of
/// <see cref="DifficultyCurve.Skill"/> did (the runs they started and the wins among them).
/// </summary>
public sealed record LevelMeasurement(bool BotWon, int Players, int Wins, int Attempts)
{
    /// <summary>Runs started per completion; infinite when no player won.</summary>
    public double AttemptsPerWin => Wins == 0 ? double.PositiveInfinity : Attempts / (double)Wins;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"bot {(BotWon ? "won" : "lost")}, {Wins} of {Players} players won, {AttemptsPerWin:F2} attempts per win");
}
