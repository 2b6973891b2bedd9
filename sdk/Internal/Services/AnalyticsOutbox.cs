/*
 * Turns unsent rows of the analytics SQLite file into JSON lines, flags them once delivered and
 * deletes the oldest rows past a bound. A sending round runs Trim, then ReadUnsent, then MarkSent
 * with the id range ReadUnsent returned, once the server has accepted the body. All of them share
 * one connection, which Connection opens on first use and Prepare brings up to date. Close lets go
 * of it and the next call opens the path again, which is how a file replaced in the meantime is
 * picked up.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Brasswick.Internal.Services;

/// <summary>
/// The sender's view of the analytics database: the unsent rows in order, marking them sent, and
/// keeping the file within its bound. Used by the sender's thread only, on a connection of its own.
/// </summary>
internal sealed class AnalyticsOutbox : IDisposable
{
    private readonly string _path;
    /// <summary>
    /// Null until Connection has opened and prepared the file, and null again after Close.
    /// </summary>
    private SqliteConnection? _connection;

    public AnalyticsOutbox(string path) => _path = path;

    /// <summary>The id of this database's events on the server: made once, kept in the database.</summary>
    public string Install { get; private set; } = string.Empty;

    /// <summary>Up to <paramref name="limit"/> unsent rows, oldest first, as JSONEachRow lines; the id range they cover.</summary>
    public (string Body, long First, long Last, int Count) ReadUnsent(int limit)
    {
        using SqliteCommand select = Connection().CreateCommand();
        select.CommandText =
            "SELECT id, time, session, service, kind, name, value, status, parameters FROM events WHERE sent = 0 ORDER BY id LIMIT $limit";
        select.Parameters.AddWithValue("$limit", limit);
        using SqliteDataReader reader = select.ExecuteReader();
        using var buffer = new MemoryStream();
        // Both ids stay 0 when nothing is unsent, so the caller has to test the count before it
        // uses the range.
        long first = 0;
        long last = 0;
        int count = 0;
        while (reader.Read())
        {
            long id = reader.GetInt64(0);
            first = count == 0 ? id : first;
            last = id;
            count++;
            WriteRow(buffer, reader, id);
        }
        return (Encoding.UTF8.GetString(buffer.ToArray()), first, last, count);
    }

    public void MarkSent(long first, long last)
    {
        using SqliteCommand update = Connection().CreateCommand();
        // ReadUnsent takes the lowest unsent ids and new rows get higher ones, so the range holds
        // no unsent row that was missing from the body. If 7, 8 and 10 were read while 9 was
        // already sent, the range is 7 to 10 and the sent = 0 test passes over 9.
        update.CommandText = "UPDATE events SET sent = 1 WHERE id BETWEEN $first AND $last AND sent = 0";
        update.Parameters.AddWithValue("$first", first);
        update.Parameters.AddWithValue("$last", last);
        update.ExecuteNonQuery();
    }

    /// <summary>Past <paramref name="bound"/> rows, removes the oldest sent ones, then the oldest unsent; the counts removed.</summary>
    public (long Sent, long Unsent) Trim(long bound)
    {
        using SqliteCommand count = Connection().CreateCommand();
        count.CommandText = "SELECT count(*) FROM events";
        long excess = (long)count.ExecuteScalar()! - bound;
        if (excess <= 0)
        {
            return (0, 0);
        }
        // With 1,050 rows, a bound of 1,000 and 30 sent rows, the excess is 50: this call removes
        // the 30 and the next one the 20 oldest unsent.
        long sent = Remove(1, excess);
        long unsent = Remove(0, excess - sent);
        return (sent, unsent);
    }

    public void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose() => Close();

    private long Remove(int sent, long rows)
    {
        // SQLite takes a negative LIMIT as no limit, so such a count must not reach the DELETE.
        if (rows <= 0)
        {
            return 0;
        }
        using SqliteCommand delete = Connection().CreateCommand();
        delete.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events WHERE sent = $sent ORDER BY id LIMIT $rows)";
        delete.Parameters.AddWithValue("$sent", sent);
        delete.Parameters.AddWithValue("$rows", rows);
        return delete.ExecuteNonQuery();
    }

    private void WriteRow(MemoryStream buffer, SqliteDataReader reader, long id)
    {
        // Disposing the writer flushes the object into the buffer, so this block has to end before
        // the newline is added. The buffer itself stays open for the next row.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("install", Install);
            json.WriteNumber("session", reader.GetInt64(2));
            // AUTOINCREMENT does not hand out a deleted id again, so a row keeps a number of its
            // own within this install even after Trim, and a batch sent twice carries the same
            // pairs.
            json.WriteNumber("seq", id);
            // The store writes the time in the "O" format, and RoundtripKind keeps its zone. A row
            // stamped 14:30:05 at +02:00 goes out as 12:30:05, without the fraction of a second.
            DateTime time = DateTime.Parse(reader.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            json.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("service", reader.GetString(3));
            json.WriteString("kind", reader.GetString(4));
            json.WriteString("name", reader.GetString(5));
            if (reader.IsDBNull(6))
            {
                json.WriteNull("value");
            }
            else
            {
                json.WriteNumber("value", reader.GetDouble(6));
            }
            WriteText(json, "status", reader, 7);
            WriteText(json, "parameters", reader, 8);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
    }

    private static void WriteText(Utf8JsonWriter json, string name, SqliteDataReader reader, int column)
    {
        if (reader.IsDBNull(column))
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, reader.GetString(column));
        }
    }

    private SqliteConnection Connection()
    {
        if (_connection is not null)
        {
            return _connection;
        }
        SqliteConnection connection = AnalyticsDatabase.Open(_path, busyTimeoutSeconds: 2);
        try
        {
            Prepare(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        // Stored only after Prepare has succeeded, so a failure leaves the field null and the next
        // call starts afresh.
        _connection = connection;
        return connection;
    }

    /// <summary>
    /// Creates whatever the file lacks, since the sender may open it before the store has made the
    /// table. BeginTransaction takes the write lock at once, so no other writer can come between
    /// the column test and the ALTER, and a failure rolls back the whole set-up.
    /// </summary>
    private void Prepare(SqliteConnection connection)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        Execute(connection, AnalyticsStore.CreateEventsTable);
        using (SqliteCommand columns = connection.CreateCommand())
        {
            columns.CommandText = "SELECT count(*) FROM pragma_table_info('events') WHERE name = 'sent'";
            if ((long)columns.ExecuteScalar()! == 0)
            {
                // A database of a build before delivery: none of its rows has been sent.
                Execute(connection, "ALTER TABLE events ADD COLUMN sent INTEGER NOT NULL DEFAULT 0");
            }
        }
        // Lets ReadUnsent and Remove find rows by sent, already in id order, without scanning the
        // table.
        Execute(connection, "CREATE INDEX IF NOT EXISTS events_unsent ON events (sent, id)");
        Execute(connection, "CREATE TABLE IF NOT EXISTS outbox (key TEXT PRIMARY KEY, value TEXT NOT NULL)");
        using (SqliteCommand install = connection.CreateCommand())
        {
            // OR IGNORE keeps an id that is already stored, so the new Guid only counts in a file
            // that has none; the SELECT returns whichever value stands.
            install.CommandText = "INSERT OR IGNORE INTO outbox (key, value) VALUES ('install', $id); SELECT value FROM outbox WHERE key = 'install'";
            install.Parameters.AddWithValue("$id", Guid.NewGuid().ToString("N"));
            Install = (string)install.ExecuteScalar()!;
        }
        transaction.Commit();
    }

    private static void Execute(SqliteConnection connection, string text)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }
}
