/*
 * Renders per-level funnels as aligned plain text for the console. Write turns each funnel into a
 * row of cells through Row, measures every column over the headings and rows together, then pads
 * the cells and adds a summary line above and a legend below. Numbers are formatted with the
 * invariant culture, so the output does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;
using Game.Autoplay;

namespace Tools.Report;

/// <summary>The funnels as a plain text table, one row per level.</summary>
internal static class FunnelTable
{
    /// <summary>
    /// Cells are matched to headings by position, so a column added or moved here needs the same
    /// change in Row; a count mismatch makes Write index out of range.
    /// </summary>
    private static readonly string[] s_headings =
        ["level", "started", "completed", "failed", "restarted", "runs", "attempts/win", "median s", "p90 s", "sessions ended", "quit", "target", "on curve"];

    public static string Write(IReadOnlyList<LevelFunnel> funnels, int players)
    {
        var rows = new List<string[]> { s_headings };
        rows.AddRange(funnels.Select(Row));
        // The heading row is among the rows, so Max has a value even when there are no funnels.
        int[] widths = Enumerable.Range(0, s_headings.Length).Select(column => rows.Max(row => row[column].Length)).ToArray();
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{players} player{(players == 1 ? string.Empty : "s")}, {funnels.Count} level{(funnels.Count == 1 ? string.Empty : "s")} played");
        foreach (string[] row in rows)
        {
            text.AppendLine(string.Join("  ", row.Select((cell, column) => column == 0 ? cell.PadRight(widths[column]) : cell.PadLeft(widths[column]))).TrimEnd());
        }
        text.AppendLine("started, completed, failed (fell), restarted: players; runs: runs started; attempts/win: runs per completion; times: of the completing runs");
        text.AppendLine(CultureInfo.InvariantCulture, $"quit: sessions that ended on the level without a win; target: attempts per win at skill {DifficultyCurve.Skill.ToString(CultureInfo.InvariantCulture)}, on curve within {DifficultyCurve.Band * 100:F0} %");
        return text.ToString();
    }

    /// <summary>
    /// A null IsTooHard covers two cases, so IsOnCurve tells "yes" from "-" (no target). A level
    /// with a target that was run but never won shows "-" for attempts yet reads "hard", as its
    /// attempts count as infinite.
    /// </summary>
    private static string[] Row(LevelFunnel funnel) =>
    [
        funnel.Label,
        Count(funnel.PlayersStarted),
        Count(funnel.PlayersCompleted),
        Count(funnel.PlayersFailed),
        Count(funnel.PlayersRestarted),
        Count(funnel.Runs),
        Decimal(funnel.AttemptsPerCompletion, "F2"),
        Decimal(funnel.MedianSeconds, "F1"),
        Decimal(funnel.Percentile90Seconds, "F1"),
        Count(funnel.SessionsEnded),
        Count(funnel.SessionsQuit),
        Decimal(funnel.Target, "F2"),
        funnel.IsTooHard switch { true => "hard", false => "easy", null => funnel.IsOnCurve is null ? "-" : "yes" },
    ];

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Decimal(double? value, string format) => value?.ToString(format, CultureInfo.InvariantCulture) ?? "-";
}
