/*
 * Turns the SQLite database in each data folder into level events for the funnel report. ReadAll
 * calls Read per folder; Read checks the path and opens the file, and ReadEvents looks up which
 * columns exist, queries them with constants in place of absent ones, and passes each row through
 * ToEvent and Classify. Rows that are not level events are dropped. Missing folders, foreign
 * databases and SQLite errors all surface as ReportException with the folder or file in the
 * message.
 */
using Brasswick.Internal.Services;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using static Brasswick.OskelSDK.AnalyticsContract;

namespace Tools.Report;

/// <summary>
/// Reads the level events of a data folder's analytics database. The file is opened read-only and
/// nothing is written to it; a database of an older build is read as far as its columns go.
/// </summary>
internal static class AnalyticsReader
{

    /// <summary>Reads each folder in turn as one player; the first problem stops the report.</summary>
    public static AnalyticsLog ReadAll(IReadOnlyList<string> folders)
    {
        var log = new AnalyticsLog();
        // The index becomes the player's identity in every event, so a folder named twice counts
        // as two players.
        for (int i = 0; i < folders.Count; i++)
        {
            (List<PlayEvent> events, string? note) = Read(folders[i], i);
            log.Add(events, note);
        }
        return log;
    }

    public static (List<PlayEvent> Events, string? Note) Read(string folder, int player)
    {
        string path = Path.Combine(folder, AnalyticsStore.FileName);
        if (!Directory.Exists(folder))
        {
            throw new ReportException($"{folder}: no such folder.");
        }
        if (!File.Exists(path))
        {
            throw new ReportException($"{folder}: has no {AnalyticsStore.FileName}; name the data folder of a game that has been played (for a players run, its player-NN folders).");
        }
        // ReadOnly makes a missing file an error instead of creating one. Without pooling,
        // disposing the connection really closes the file, so it can be deleted or written
        // afterwards. The timeout is in seconds and bounds the wait on a locked database.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 2 };
        try
        {
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            // Kept inside the try because a damaged file may open without complaint and fail only
            // at the first query.
            return ReadEvents(connection, path, player);
        }
        catch (SqliteException exception)
        {
            throw new ReportException(Describe(path, exception), exception);
        }
    }

    /// <summary>
    /// Rows are read in rowid order, and FunnelBuilder depends on it: it pairs a completion with
    /// the time event that follows, and takes a session's last event as the place where it ended.
    /// </summary>
    private static (List<PlayEvent>, string?) ReadEvents(SqliteConnection connection, string path, int player)
    {
        HashSet<string> columns = Columns(connection);
        if (!columns.Contains("kind") || !columns.Contains("name"))
        {
            throw new ReportException($"{path}: has no table of analytics events (events with kind and name); it is not this game's analytics database.");
        }
        // The fallbacks are SQL literals that keep five columns in fixed positions. Without
        // session, the query starts "SELECT 1, kind, name" and all of the player's rows fall into
        // session 1; without value, time events carry no seconds; without status, progression rows
        // are dropped.
        var missing = new List<string>();
        string session = Optional(columns, "session", "1", missing);
        string value = Optional(columns, "value", "NULL", missing);
        string status = Optional(columns, "status", "NULL", missing);
        using SqliteCommand command = connection.CreateCommand();
        // Only column names this code knows are put into the text; nothing comes from the file.
        command.CommandText = $"SELECT {session}, kind, name, {value}, {status} FROM events ORDER BY rowid";
        var events = new List<PlayEvent>();
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (ToEvent(reader, player) is PlayEvent item)
            {
                events.Add(item);
            }
        }
        string? note = missing.Count == 0 ? null : $"{path}: written by an older build, without {string.Join(", ", missing)}; read as far as it goes.";
        return (events, note);
    }

    private static HashSet<string> Columns(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        // For a table that does not exist this returns no rows, so the set is empty and ReadEvents
        // rejects the file.
        command.CommandText = "SELECT name FROM pragma_table_info('events')";
        using SqliteDataReader reader = command.ExecuteReader();
        // SQLite column names ignore case, so the lookup does too.
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
        {
            columns.Add(reader.GetString(0));
        }
        return columns;
    }

    /// <summary>
    /// Returns the column's name or the literal to select instead, recording the absent column for
    /// the note.
    /// </summary>
    private static string Optional(HashSet<string> columns, string column, string fallback, List<string> missing)
    {
        if (columns.Contains(column))
        {
            return column;
        }
        missing.Add(column);
        return fallback;
    }

    private static PlayEvent? ToEvent(SqliteDataReader reader, int player)
    {
        // The positions follow the SELECT list in ReadEvents; change both together.
        long session = reader.IsDBNull(0) ? 1 : reader.GetInt64(0);
        string kind = reader.IsDBNull(1) ? string.Empty : reader.GetString(1);
        string name = reader.IsDBNull(2) ? string.Empty : reader.GetString(2);
        double? value = reader.IsDBNull(3) ? null : reader.GetDouble(3);
        string? status = reader.IsDBNull(4) ? null : reader.GetString(4);
        // Classify may shorten name through the ref, so it has to run before the event is built
        // from that name.
        PlayEventKind? what = Classify(kind, ref name, status);
        return what is PlayEventKind known ? new PlayEvent(player, session, name, known, value) : null;
    }

    // Progression rows carry the level's event name and a status; the time and restart rows are design events around it.
    internal static PlayEventKind? Classify(string kind, ref string name, string? status)
    {
        if (kind == "progression" && name.StartsWith(LevelPrefix, StringComparison.Ordinal))
        {
            // An unknown or null status gives null, and the row is skipped.
            return status switch
            {
                "start" => PlayEventKind.Start,
                "complete" => PlayEventKind.Complete,
                "fail" => PlayEventKind.Fail,
                _ => null,
            };
        }
        if (kind != "design")
        {
            return null;
        }
        if (name.StartsWith(TimePrefix + LevelPrefix, StringComparison.Ordinal))
        {
            // Cutting the prefix leaves the name that progression rows use, so a level's time,
            // restarts and runs are tallied under one key.
            name = name[TimePrefix.Length..];
            return PlayEventKind.Time;
        }
        if (name.StartsWith(LevelPrefix, StringComparison.Ordinal) && name.EndsWith(RestartSuffix, StringComparison.Ordinal))
        {
            name = name[..^RestartSuffix.Length];
            return PlayEventKind.Restart;
        }
        return null;
    }

    /// <summary>
    /// The arms are tried in order: a lock is reported first, then damage, and only then a file
    /// that cannot be opened; the last arm takes the remaining codes.
    /// </summary>
    private static string Describe(string path, SqliteException exception) => exception.SqliteErrorCode switch
    {
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => $"{path}: is locked by another program (a game still writing to it?); try again when it has closed.",
        _ when IsDamaged(exception) => $"{path}: is damaged or not a database ({exception.Message}).",
        raw.SQLITE_CANTOPEN => $"{path}: cannot be opened ({exception.Message}).",
        _ => $"{path}: cannot be read ({exception.Message}).",
    };
}
