using Brasswick.Internal.Services;
using Engine;
using Microsoft.Data.Sqlite;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

/// <summary>A damaged, locked or unwritable database never switches analytics off for the run.</summary>
public sealed class AnalyticsStoreRecoveryTests : EngineTest
{
    /// <summary>
    /// Upper limit for flushes that are expected to succeed; they return as soon as the work is
    /// done, so a generous value costs nothing when the test passes.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Reading the path also creates the data folder, which `File.WriteAllText` and a plain SQLite
    /// connection would not do.
    /// </summary>
    private string DatabasePath => Path.Combine(Directory.CreateDirectory(DataFolder).FullName, AnalyticsStore.FileName);

    [Fact]
    public void DamagedDatabase_IsSetAsideAndANewOneRecordsEveryEvent()
    {
        string junk = "this is not a database, just some text that fills a page" + new string('x', 4096);
        File.WriteAllText(DatabasePath, junk);

        // The store is disposed before the assertions, so the files are inspected only after it
        // has finished with them.
        using (var store = new AnalyticsStore(DatabasePath))
        {
            RecordEvents(store, 3);
            Assert.True(store.Flush(s_patience));
        }

        Assert.Equal(["e0", "e1", "e2"], Names());
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "analytics.damaged-*.db"));
        // The damaged file must be kept with its content unchanged, so its data can still be
        // examined.
        Assert.Equal(junk, File.ReadAllText(aside));
        Assert.Contains(LogCapture.Messages(LogLevel.Warning), message => message.Contains("is damaged") && message.Contains(aside));
    }

    [Fact]
    public void LockedDatabase_EventsWaitAndAreWrittenOnceTheLockIsReleased()
    {
        CreateDatabase();
        using var store = new AnalyticsStore(DatabasePath, AnalyticsStore.DefaultQueueBound, busyTimeoutSeconds: 1);
        using (Lock())
        {
            RecordEvents(store, 5);
            // The store waits a second for a lock before it calls the database unavailable.
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(1500)));
            Assert.False(store.IsWorking);
        }

        // Nothing is recorded again after the lock is released, so the five names can only come
        // from events the store kept while it could not write.
        Assert.True(store.Flush(s_patience));

        Assert.Equal(["e0", "e1", "e2", "e3", "e4"], Names());
        Assert.True(store.IsWorking);
        string[] warnings = LogCapture.Messages(LogLevel.Warning).ToArray();
        Assert.Contains(warnings, message => message.Contains("cannot be written") && message.Contains("retried"));
        Assert.Contains(warnings, message => message.Contains("is written again"));
    }

    [Fact]
    public void QueueBeyondItsBound_DropsTheOldestAndLogsHowMany()
    {
        CreateDatabase();
        using var store = new AnalyticsStore(DatabasePath, queueBound: 10, busyTimeoutSeconds: 1);
        using (Lock())
        {
            // The writer takes the first event and waits out the lock with it; only then do the others queue up,
            // so what the bound keeps does not depend on how fast the writer drained the queue.
            RecordEvents(store, 1);
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(1500)));
            // Numbering goes on from 1, giving e1 to e100 behind the e0 that the writer already
            // holds.
            RecordEvents(store, 100, first: 1);
        }

        Assert.True(store.Flush(s_patience));

        // Of the 100 queued events the bound of 10 keeps e91 to e100, so 90 are dropped. The e0
        // survives because it had left the queue before the others arrived.
        Assert.Equal(Enumerable.Range(91, 10).Select(i => $"e{i}").Prepend("e0"), Names());
        Assert.Contains(LogCapture.Messages(LogLevel.Warning), message => message.Contains("90 events were dropped, the oldest first"));
    }

    [Theory]
    [InlineData("other columns", "CREATE TABLE events (id INTEGER PRIMARY KEY, what TEXT)")]
    [InlineData("a view", "CREATE TABLE log (name TEXT); CREATE VIEW events AS SELECT name FROM log")]
    [InlineData("an extra NOT NULL column", "CREATE TABLE events (id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, session INTEGER NOT NULL, service TEXT NOT NULL, kind TEXT NOT NULL, name TEXT NOT NULL, value REAL, status TEXT, parameters TEXT, player TEXT NOT NULL)")]
    [InlineData("a NOT NULL value", "CREATE TABLE events (id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, session INTEGER NOT NULL, service TEXT NOT NULL, kind TEXT NOT NULL, name TEXT NOT NULL, value REAL NOT NULL, status TEXT, parameters TEXT)")]
    public void DatabaseOfAnotherShape_IsSetAsideAndANewOneRecordsEveryEvent(string shape, string schema)
    {
        using (SqliteConnection connection = Connect())
        using (SqliteCommand create = connection.CreateCommand())
        {
            create.CommandText = schema;
            create.ExecuteNonQuery();
        }

        using (var store = new AnalyticsStore(DatabasePath))
        {
            RecordEvents(store, 3);
            Assert.True(store.Flush(s_patience), shape);
        }

        Assert.Equal(["e0", "e1", "e2"], Names());
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "analytics.damaged-*.db"));
        Assert.Contains(LogCapture.Messages(LogLevel.Warning), message => message.Contains(aside));
    }

    [UnixFact]
    public void NamedPipeInPlaceOfTheDatabase_IsSetAsideWithoutWaitingAndANewOneRecordsEveryEvent()
    {
        SpecialFiles.MakeNamedPipe(DatabasePath);

        using (var store = new AnalyticsStore(DatabasePath))
        {
            RecordEvents(store, 3);
            Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        }

        Assert.Equal(["e0", "e1", "e2"], Names());
        Assert.Single(Directory.GetFiles(DataFolder, "analytics.damaged-*.db"));
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("a folder")]
    public void DatabaseThatCannotBeWritten_AtExit_DropsWhatWaitsAtOnceWithOneLine(string problem)
    {
        CreateDatabase();
        SqliteConnection? holder = null;
        if (problem == "locked")
        {
            holder = Lock();
        }
        else
        {
            File.Delete(DatabasePath);
            Directory.CreateDirectory(DatabasePath);
        }
        var store = new AnalyticsStore(DatabasePath, AnalyticsStore.DefaultQueueBound, busyTimeoutSeconds: 1);
        RecordEvents(store, 5);
        var quitting = System.Diagnostics.Stopwatch.StartNew();

        Assert.False(store.FlushAtExit(TimeSpan.FromSeconds(5)));
        Assert.False(store.FlushAtExit(TimeSpan.FromSeconds(5)));
        store.Dispose();
        holder?.Dispose();

        Assert.True(quitting.Elapsed < TimeSpan.FromSeconds(3), $"{quitting.Elapsed} to quit");
        Assert.Single(LogCapture.Messages(LogLevel.Warning), message => message.Contains("5 events are dropped at exit"));
        Assert.DoesNotContain(LogCapture.Messages(LogLevel.Warning), message => message.Contains("were dropped"));
    }

    [FullDiskFact]
    public void ReadOnlyDatabase_AtExit_DropsWhatWaitsAtOnceWithOneLine()
    {
        using SmallFileSystem disk = SmallFileSystem.Mount();
        string path = Path.Combine(disk.Folder, AnalyticsStore.FileName);
        using (var first = new AnalyticsStore(path))
        {
            RecordEvents(first, 1);
            Assert.True(first.Flush(s_patience));
        }
        disk.MakeReadOnly();
        var store = new AnalyticsStore(path);
        RecordEvents(store, 4);
        var quitting = System.Diagnostics.Stopwatch.StartNew();

        Assert.False(store.FlushAtExit(TimeSpan.FromSeconds(5)));
        store.Dispose();
        SqliteConnection.ClearAllPools();

        Assert.True(quitting.Elapsed < TimeSpan.FromSeconds(3), $"{quitting.Elapsed} to quit");
        Assert.Single(LogCapture.Messages(LogLevel.Warning), message => message.Contains("4 events are dropped at exit"));
    }

    private static void RecordEvents(AnalyticsStore store, int count, int first = 0)
    {
        for (int i = first; i < first + count; i++)
        {
            store.Record("test", "design", $"e{i}");
        }
    }

    /// <summary>
    /// Recording one event makes the store create its table; the row is then deleted so that
    /// `Names` returns only what the test itself records.
    /// </summary>
    private void CreateDatabase()
    {
        using var store = new AnalyticsStore(DatabasePath);
        store.Record("test", "design", "created");
        Assert.True(store.Flush(s_patience));
        using var connection = Connect();
        using SqliteCommand clear = connection.CreateCommand();
        clear.CommandText = "DELETE FROM events";
        clear.ExecuteNonQuery();
    }

    /// <summary>Another process's write lock on the database, held until disposed.</summary>
    private SqliteConnection Lock()
    {
        SqliteConnection connection = Connect();
        using SqliteCommand begin = connection.CreateCommand();
        // An exclusive transaction keeps other connections from writing. It is never committed, so
        // it ends when the caller disposes the returned connection.
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return connection;
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file, which releases the
        // lock and leaves no handle open on the database.
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private List<string> Names()
    {
        using SqliteConnection connection = Connect();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT name FROM events ORDER BY id";
        using SqliteDataReader reader = query.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }
        return names;
    }
}
