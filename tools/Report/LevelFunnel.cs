using Game.Autoplay;

namespace Tools.Report;

/// <summary>
/// What players did on one level: how many started it, completed it, fell (lost a run) and restarted it,
/// the runs started and completed, the time of the completing runs, how many sessions ended on it and how
/// many of those ended there without a win (the player quit on it).
/// </summary>
internal sealed record LevelFunnel(
    string Level,
    int PlayersStarted,
    int PlayersCompleted,
    int Runs,
    int Completions,
    int PlayersFailed,
    int PlayersRestarted,
    double? MedianSeconds,
    double? Percentile90Seconds,
    int SessionsEnded,
    int SessionsQuit)
{
    /// <summary>Runs started per completion; null when no run was completed.</summary>
    public double? AttemptsPerCompletion => Completions == 0 ? null : (double)Runs / Completions;

    /// <summary>Share of the players who started the level that completed it.</summary>
    public double CompletionRate => PlayersStarted == 0 ? 0 : (double)PlayersCompleted / PlayersStarted;

    /// <summary>The level number of a "Level_0007" name; names that are not numbers sort after them.</summary>
    public int? Number => int.TryParse(Level.AsSpan("Level_".Length), out int number) ? number : null;

    /// <summary>Share of the players who started the level whose session ended on it without a win.</summary>
    public double QuitRate => PlayersStarted == 0 ? 0 : (double)SessionsQuit / PlayersStarted;

    /// <summary>The difficulty curve's target for this level, from its number; null for a level without one.</summary>
    public double? Target => Number is int number and > 0 ? DifficultyCurve.TargetFor(number - 1) : null;

    /// <summary>Whether the attempts per completion lie within the curve's band (a level no one won does not); null without a target.</summary>
    public bool? IsOnCurve => Target is null ? null : DifficultyCurve.IsOnCurve(Number!.Value - 1, AttemptsPerCompletion ?? double.PositiveInfinity);

    /// <summary>True when the level is harder than its band allows, false when easier, null when on the curve or without a target.</summary>
    public bool? IsTooHard => IsOnCurve == false ? (AttemptsPerCompletion ?? double.PositiveInfinity) > Target : null;

    public string Label => Number?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? Level["Level_".Length..];
}
