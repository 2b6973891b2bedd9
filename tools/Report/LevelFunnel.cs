namespace Tools.Report;

/// <summary>
/// What players did on one level: how many started it, completed it, fell (lost a run) and restarted it,
/// the runs started and completed, the time of the completing runs, and how many sessions ended on it.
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
    int SessionsEnded)
{
    /// <summary>Runs started per completion; null when no run was completed.</summary>
    public double? AttemptsPerCompletion => Completions == 0 ? null : (double)Runs / Completions;

    /// <summary>Share of the players who started the level that completed it.</summary>
    public double CompletionRate => PlayersStarted == 0 ? 0 : (double)PlayersCompleted / PlayersStarted;

    /// <summary>The level number of a "Level_0007" name; names that are not numbers sort after them.</summary>
    public int? Number => int.TryParse(Level.AsSpan("Level_".Length), out int number) ? number : null;

    public string Label => Number?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? Level["Level_".Length..];
}
