/*
 * Checks that a connection from AnalyticsDatabase.Open keeps its page cache small while the
 * database grows. The test writes batches of events until the file has reached 3 MiB, then asks
 * SQLite itself how much cache the connection holds. The file lies in a temporary folder that is
 * made for the test and deleted after it.
 */
using Brasswick.Internal.Services;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Xunit;

namespace Sdk.Tests;

public sealed class AnalyticsDatabaseTests : IDisposable
{
    private const int Batch = 256;
    /// <summary>
    /// 3 shifted by 20 bits is 3,145,728 bytes.
    /// </summary>
    private const long FileBytes = 3 << 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-analytics-db-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Open_ConnectionWritingAGrowingFile_KeepsItsPageCacheWithinTheBound()
    {
        string path = Path.Combine(_folder, AnalyticsStore.FileName);
        using SqliteConnection connection = AnalyticsDatabase.Open(path, busyTimeoutSeconds: 1);
        Execute(connection, "CREATE TABLE events (id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT)");

        // Past SQLite's default cache of 2 MB, in batches as the store writes them.
        while (new FileInfo(path).Length < FileBytes)
        {
            WriteBatch(connection);
        }

        // The lower end of 1 rules out a counter that reports nothing. The upper end allows a
        // quarter more than the bound: 512 KiB would permit 640.
        Assert.InRange(CacheUsed(connection), 1, AnalyticsDatabase.CacheKibibytes * 1024 * 5 / 4);
    }

    private static void WriteBatch(SqliteConnection connection)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO events (time, name, parameters) VALUES ($time, $name, $parameters)";
        // Only the time changes from row to row, so one command and its parameters serve the whole
        // batch.
        SqliteParameter time = insert.Parameters.Add("$time", SqliteType.Text);
        insert.Parameters.AddWithValue("$name", "Level_0042");
        insert.Parameters.AddWithValue("$parameters", "{\"af_session\":\"" + new string('s', 160) + "\"}");
        for (int i = 0; i < Batch; i++)
        {
            time.Value = DateTime.UtcNow.ToString("O");
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static long CacheUsed(SqliteConnection connection)
    {
        // Reads the bytes in use now and discards the highest value; the last 0 leaves SQLite's
        // counters as they are.
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_db_status(connection.Handle, raw.SQLITE_DBSTATUS_CACHE_USED, out int used, out _, 0));
        return used;
    }

    private static void Execute(SqliteConnection connection, string text)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }
}
