/*
 * Drains the event queue into the SQLite events table in batches. WriteLoop collects a batch and
 * WriteWithRetries calls TryWrite until the batch is written or has to be dropped because the
 * store is closing. The Outcome of each try decides the next step: a damaged file is set aside and
 * replaced, while an unavailable one starts an outage and is tried again after a pause. Warnings
 * are only queued here, because the log belongs to another thread.
 */
using System.Globalization;
using System.Threading.Channels;
using Brasswick.OskelSDK;
using Engine;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brasswick.Internal.Services;

public sealed partial class AnalyticsStore
{
    /// <summary>
    /// The columns an insert relies on, which CheckShape demands. The sent column is left out on
    /// purpose: a file from before it existed still takes inserts, and AnalyticsOutbox adds the
    /// column.
    /// </summary>
    private static readonly string[] s_columns = ["id", "time", "session", "service", "kind", "name", "value", "status", "parameters"];
    private static readonly TimeSpan s_firstRetry = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan s_lastRetry = TimeSpan.FromSeconds(5);

    /// <summary>The events table; <c>sent</c> is set once a collector has acknowledged the row.</summary>
    internal const string CreateEventsTable =
        "CREATE TABLE IF NOT EXISTS events (" +
        "id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, session INTEGER NOT NULL, service TEXT NOT NULL, " +
        "kind TEXT NOT NULL, name TEXT NOT NULL, value REAL, status TEXT, parameters TEXT, sent INTEGER NOT NULL DEFAULT 0)";

    /// <summary>
    /// Kept open from batch to batch. TryWrite closes it after a failure it handles, so the next
    /// try opens the path again.
    /// </summary>
    private SqliteConnection? _connection;
    /// <summary>
    /// True from the first try that could not be written or mended until a batch gets through. It
    /// limits the warnings to one per outage and lets a closing store give up quickly.
    /// </summary>
    private volatile bool _outage;
    private volatile string _problem = string.Empty;

    private enum Outcome
    {
        Written,
        /// <summary>
        /// The file cannot be used as it is: it is moved away and the batch tried again at once.
        /// </summary>
        Damaged,
        /// <summary>
        /// The file may be sound but cannot be written now, so it stays in place and the batch
        /// waits.
        /// </summary>
        Unavailable,
    }

    private void WriteLoop()
    {
        var batch = new List<AnalyticsEvent>(BatchSize);
        ChannelReader<AnalyticsEvent> reader = _queue.Reader;
        try
        {
            // Blocks until an event arrives, and returns false only once the queue is completed
            // and empty, so events queued before closing still pass through the loop.
            while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                // Takes what is already waiting and does not hold out for a full batch, so a lone
                // event is written without delay.
                while (batch.Count < BatchSize && reader.TryRead(out AnalyticsEvent? item))
                {
                    batch.Add(item);
                }
                WriteWithRetries(batch);
                // Runs for written and dropped batches alike, and before Clear, which would turn
                // the count into 0.
                Done(batch.Count);
                batch.Clear();
            }
        }
        finally
        {
            // The connection is closed before the signal is given, so whoever waits for it finds
            // the file released.
            Close();
            _drained.Set();
        }
    }

    /// <summary>Writes the batch, waiting out a locked or full database with growing pauses until the store closes.</summary>
    private void WriteWithRetries(List<AnalyticsEvent> batch)
    {
        TimeSpan pause = s_firstRetry;
        bool setAside = false;
        if (_outage && _stopping.IsSet)
        {
            // Closing while the database cannot be written: what still waits is dropped at once.
            Interlocked.Add(ref _dropped, batch.Count);
            return;
        }
        while (true)
        {
            (Outcome outcome, string problem) = TryWrite(batch);
            if (outcome == Outcome.Written)
            {
                EndOutage();
                return;
            }
            // Only once per batch. If the replacement is damaged too, or the file could not be
            // moved, the batch falls through to the paused retries instead of looping without a
            // rest.
            if (outcome == Outcome.Damaged && !setAside)
            {
                setAside = true;
                SetAside(problem);
                continue;
            }
            BeginOutage(problem);
            // Doubles as the pause and the stop signal: it returns true as soon as the store is
            // closing, and the batch just tried is then counted as dropped.
            if (_stopping.Wait(pause))
            {
                Interlocked.Add(ref _dropped, batch.Count);
                return;
            }
            // The pauses run 50, 100, 200, 400, 800, 1600 and 3200 ms, then stay at 5 s, because
            // 6400 would pass the limit.
            pause = pause * 2 < s_lastRetry ? pause * 2 : s_lastRetry;
        }
    }

    /// <summary>
    /// Makes one attempt and turns the expected exceptions into an Outcome. A failed Insert rolls
    /// back, so trying the same batch again does not duplicate rows.
    /// </summary>
    private (Outcome Outcome, string Problem) TryWrite(List<AnalyticsEvent> batch)
    {
        try
        {
            _connection ??= Open();
            Insert(_connection, batch);
            return (Outcome.Written, string.Empty);
        }
        catch (SqliteException exception)
        {
            // Has to come before SetAside moves the file: the connection is unpooled, so disposing
            // it really releases the file.
            Close();
            // The statements are fixed and the shape was checked, so an error in them or a constraint
            // they break means a database the store cannot use, however sound the file.
            bool damaged = AnalyticsContract.IsDamaged(exception)
                || exception.SqliteErrorCode is raw.SQLITE_ERROR or raw.SQLITE_CONSTRAINT or raw.SQLITE_MISMATCH;
            return (damaged ? Outcome.Damaged : Outcome.Unavailable, exception.Message);
        }
        catch (UnusableDatabaseException exception)
        {
            Close();
            return (Outcome.Damaged, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Close();
            return (Outcome.Unavailable, exception.Message);
        }
    }

    private void BeginOutage(string problem)
    {
        // Later failures in the same outage add no warning, and _problem keeps the first cause.
        if (_outage)
        {
            return;
        }
        _outage = true;
        _problem = problem;
        // The log belongs to the main thread; the warning is written there on the next call.
        _warnings.Enqueue($"Analytics store '{DatabasePath}' cannot be written ({problem}); events wait, at most {QueueBound}, and writing is retried.");
    }

    private void EndOutage()
    {
        if (!_outage)
        {
            return;
        }
        _outage = false;
        _warnings.Enqueue($"Analytics store '{DatabasePath}' is written again.");
        ReportDropped("until it was written again");
    }

    /// <summary>Moves a damaged database out of the way under a name that says so; the next write starts a new one.</summary>
    private void SetAside(string problem)
    {
        try
        {
            string aside = KeptFiles.SetAside(DatabasePath);
            // SQLite finds these side files by the database's name. A journal left behind would be
            // taken for the new database's own, and the file set aside would lose changes it still
            // needs.
            foreach (string suffix in new[] { "-journal", "-wal", "-shm" })
            {
                if (File.Exists(DatabasePath + suffix))
                {
                    File.Move(DatabasePath + suffix, aside + suffix, overwrite: true);
                }
            }
            _warnings.Enqueue($"Analytics store '{DatabasePath}' is damaged ({problem}); it is kept as '{aside}' and a new one is started.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing is thrown: the next try meets the same file, and the batch then waits as in
            // any other outage.
            _warnings.Enqueue($"Analytics store '{DatabasePath}' is damaged ({problem}) and could not be set aside ({exception.Message}).");
        }
    }

    private SqliteConnection Open()
    {
        string? folder = Path.GetDirectoryName(DatabasePath);
        // A bare file name gives an empty folder, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // SQLite would wait for ever on a named pipe in the database's place.
        if (FileKind.IsSpecialFile(DatabasePath))
        {
            throw new UnusableDatabaseException("it is not a regular file");
        }
        SqliteConnection connection = AnalyticsDatabase.Open(DatabasePath, _busyTimeoutSeconds);
        try
        {
            using SqliteCommand create = connection.CreateCommand();
            // Does nothing when something named events already exists, whatever its columns, hence
            // the check of its shape afterwards.
            create.CommandText = CreateEventsTable;
            create.ExecuteNonQuery();
            CheckShape(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// An events table made by anything else (a view, other columns, a column the inserts leave empty
    /// that may not be) would refuse every event for good: such a database is set aside like a damaged one.
    /// </summary>
    private static void CheckShape(SqliteConnection connection)
    {
        using SqliteCommand kind = connection.CreateCommand();
        kind.CommandText = "SELECT type FROM sqlite_master WHERE name = 'events'";
        // A missing row gives null and fails this test as well.
        if (kind.ExecuteScalar() as string != "table")
        {
            throw new UnusableDatabaseException("its 'events' is not a table");
        }
        using SqliteCommand columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, \"notnull\", dflt_value IS NOT NULL, pk FROM pragma_table_info('events')";
        using SqliteDataReader reader = columns.ExecuteReader();
        var found = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
        {
            string name = reader.GetString(0);
            found.Add(name);
            // True for a column that is NOT NULL, has no default and is not part of the primary
            // key. The sent column has a default and passes; an unknown "city TEXT NOT NULL" would
            // make each insert fail, so the file is refused.
            bool required = reader.GetInt64(1) != 0 && !reader.GetBoolean(2) && reader.GetInt64(3) == 0;
            if (required && !s_columns.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                throw new UnusableDatabaseException($"its events table has a column '{name}' that must be given a value");
            }
        }
        if (s_columns.FirstOrDefault(column => !found.Contains(column)) is string missing)
        {
            throw new UnusableDatabaseException($"its events table has no column '{missing}'");
        }
    }

    /// <summary>
    /// Writes the batch in one transaction, so it is stored whole or not at all, and in queue
    /// order, which the ids then follow.
    /// </summary>
    private static void Insert(SqliteConnection connection, List<AnalyticsEvent> batch)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText =
            "INSERT INTO events (time, session, service, kind, name, value, status, parameters) " +
            "VALUES ($time, $session, $service, $kind, $name, $value, $status, $parameters)";
        // The parameters are made once and only their values change per event, so the same command
        // serves the whole batch.
        SqliteParameter time = insert.Parameters.Add("$time", SqliteType.Text);
        SqliteParameter session = insert.Parameters.Add("$session", SqliteType.Integer);
        SqliteParameter service = insert.Parameters.Add("$service", SqliteType.Text);
        SqliteParameter kind = insert.Parameters.Add("$kind", SqliteType.Text);
        SqliteParameter name = insert.Parameters.Add("$name", SqliteType.Text);
        SqliteParameter value = insert.Parameters.Add("$value", SqliteType.Real);
        SqliteParameter status = insert.Parameters.Add("$status", SqliteType.Text);
        SqliteParameter parameters = insert.Parameters.Add("$parameters", SqliteType.Text);
        foreach (AnalyticsEvent item in batch)
        {
            // AnalyticsOutbox parses this text back with its zone, so the two formats have to
            // change together.
            time.Value = item.Time.ToString("O", CultureInfo.InvariantCulture);
            session.Value = item.Session;
            service.Value = item.Service;
            kind.Value = item.Kind;
            name.Value = item.Name;
            // A missing value has to be passed as DBNull, because a parameter whose Value is null
            // counts as not set and the command throws.
            value.Value = item.Value.HasValue ? item.Value.Value : DBNull.Value;
            status.Value = (object?)item.Status ?? DBNull.Value;
            parameters.Value = (object?)item.Parameters ?? DBNull.Value;
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>
    /// Not a SqliteException, so TryWrite catches it separately and reports the file as damaged.
    /// </summary>
    private sealed class UnusableDatabaseException(string problem) : Exception(problem);
}
