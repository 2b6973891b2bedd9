using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brasswick.OskelSDK;

/// <summary>
/// What the analytics database holds, for the store that writes it and the tools that read it: the
/// level events' names, and which SQLite failures mean the file itself is damaged.
/// </summary>
public static class AnalyticsContract
{
    /// <summary>The start of every level event's name: "Level_0007".</summary>
    public const string LevelPrefix = "Level_";

    /// <summary>Put before a level's name for the time of one run: "Time:Level_0007".</summary>
    public const string TimePrefix = "Time:";

    /// <summary>The game's event for a level given up and started again.</summary>
    public const string RestartEvent = "Restart";

    /// <summary>Put after a level's name for <see cref="RestartEvent"/>: "Level_0007:Restart".</summary>
    public const string RestartSuffix = ":" + RestartEvent;

    /// <summary>True when SQLite failed because the file is damaged or is no database at all.</summary>
    public static bool IsDamaged(SqliteException exception) => exception.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;
}
