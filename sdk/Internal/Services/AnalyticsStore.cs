using System.Collections.Concurrent;
using System.Globalization;
using System.Threading.Channels;
using Engine;
using Microsoft.Data.Sqlite;

namespace Brasswick.Internal.Services;

/// <summary>
/// The local analytics database: events are queued on the main thread and written to SQLite by a
/// background thread in small transactions, so reporting never waits on the disk and at most the
/// events of the last moments are lost if the process is killed. A database that cannot be opened or
/// written is reported once in the log and then ignored; the game never fails because of analytics.
/// </summary>
public sealed class AnalyticsStore : IDisposable
{
    public const string FileName = "analytics.db";

    private const int BatchSize = 256;

    private readonly Channel<AnalyticsEvent> _queue = Channel.CreateUnbounded<AnalyticsEvent>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly Thread _writer;
    private readonly ManualResetEventSlim _drained = new(initialState: true);
    private long _pending;
    private volatile bool _failed;

    public AnalyticsStore(string databasePath)
    {
        DatabasePath = databasePath;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics store" };
        _writer.Start();
    }

    public string DatabasePath { get; }

    /// <summary>The launch number written with each event.</summary>
    public int Session { get; set; }

    /// <summary>False once the database has failed; events are then dropped.</summary>
    public bool IsWorking => !_failed;

    public static string DefaultPath() => Path.Combine(Application.PersistentDataPath, FileName);

    public void Record(string service, string kind, string name, double? value = null, string? status = null, string? parameters = null)
    {
        ReportWarnings();
        if (_failed)
        {
            return;
        }
        Interlocked.Increment(ref _pending);
        _drained.Reset();
        _queue.Writer.TryWrite(new AnalyticsEvent(DateTime.UtcNow, Session, service, kind, name, value, status, parameters));
    }

    /// <summary>Waits until every queued event is written (or dropped), at most <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        bool done = true;
        while (Interlocked.Read(ref _pending) > 0)
        {
            TimeSpan left = timeout - waited.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                done = false;
                break;
            }
            // The writer can signal "drained" just before a new event is counted, so the signal alone
            // is not proof: wait for it, then look at the count again.
            if (_drained.Wait(left) && Interlocked.Read(ref _pending) > 0)
            {
                Thread.Sleep(1);
            }
        }
        ReportWarnings();
        return done;
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _writer.Join(TimeSpan.FromSeconds(5));
        ReportWarnings();
        _drained.Dispose();
    }

    private void WriteLoop()
    {
        SqliteConnection? connection = null;
        var batch = new List<AnalyticsEvent>(BatchSize);
        ChannelReader<AnalyticsEvent> reader = _queue.Reader;
        try
        {
            while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                while (batch.Count < BatchSize && reader.TryRead(out AnalyticsEvent? item))
                {
                    batch.Add(item);
                }
                if (!_failed)
                {
                    connection ??= TryOpen();
                    if (connection is not null)
                    {
                        TryWrite(connection, batch);
                    }
                }
                if (Interlocked.Add(ref _pending, -batch.Count) == 0)
                {
                    _drained.Set();
                }
                batch.Clear();
            }
        }
        finally
        {
            connection?.Dispose();
            _drained.Set();
        }
    }

    private SqliteConnection? TryOpen()
    {
        try
        {
            string? folder = Path.GetDirectoryName(DatabasePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, DefaultTimeout = 1 }.ToString());
            connection.Open();
            using SqliteCommand create = connection.CreateCommand();
            create.CommandText =
                "CREATE TABLE IF NOT EXISTS events (" +
                "id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, session INTEGER NOT NULL, service TEXT NOT NULL, " +
                "kind TEXT NOT NULL, name TEXT NOT NULL, value REAL, status TEXT, parameters TEXT)";
            create.ExecuteNonQuery();
            return connection;
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Fail(exception);
            return null;
        }
    }

    private void TryWrite(SqliteConnection connection, List<AnalyticsEvent> batch)
    {
        try
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            using SqliteCommand insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText =
                "INSERT INTO events (time, session, service, kind, name, value, status, parameters) " +
                "VALUES ($time, $session, $service, $kind, $name, $value, $status, $parameters)";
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
                time.Value = item.Time.ToString("O", CultureInfo.InvariantCulture);
                session.Value = item.Session;
                service.Value = item.Service;
                kind.Value = item.Kind;
                name.Value = item.Name;
                value.Value = item.Value.HasValue ? item.Value.Value : DBNull.Value;
                status.Value = (object?)item.Status ?? DBNull.Value;
                parameters.Value = (object?)item.Parameters ?? DBNull.Value;
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Fail(exception);
        }
    }

    private void Fail(Exception exception)
    {
        if (_failed)
        {
            return;
        }
        _failed = true;
        // The log belongs to the main thread; the warning is written there on the next call.
        _warnings.Enqueue($"Analytics store '{DatabasePath}' is not usable, events are no longer recorded: {exception.Message}");
    }

    private void ReportWarnings()
    {
        while (_warnings.TryDequeue(out string? warning))
        {
            Log.Warning(warning);
        }
    }
}
