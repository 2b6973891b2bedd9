using Microsoft.Data.Sqlite;

namespace Brasswick.Internal.Services;

/// <summary>
/// Opens a connection to the analytics database as the store and the sender use it: unpooled, so a
/// damaged file is closed for real before it is set aside, and with a small page cache. Each keeps its
/// connection open for the whole session while the file grows at its end, and SQLite's default cache
/// (2 MB) would fill, page by page, with rows written once and not read again.
/// </summary>
public static class AnalyticsDatabase
{
    /// <summary>The page cache of a connection, in KiB: room for the pages one batch writes or marks sent.</summary>
    public const int CacheKibibytes = 256;

    /// <summary>An open connection; the caller disposes it.</summary>
    public static SqliteConnection Open(string path, int busyTimeoutSeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            DefaultTimeout = busyTimeoutSeconds,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using SqliteCommand cache = connection.CreateCommand();
            // A negative size is a size in KiB, whatever the file's page size.
            cache.CommandText = $"PRAGMA cache_size = -{CacheKibibytes}";
            cache.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
