/*
 * Fetches analytics from a ClickHouse server over HTTP and turns them into an AnalyticsLog. Read
 * sends two queries through Query, one for the player count and one for the event rows, then
 * numbers the installs and lets AnalyticsReader.Classify decide which rows become events. Query
 * blocks until the whole answer has arrived and turns connection, status and JSON failures into
 * ReportException, which ReportCommand prints as an error.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brasswick.Internal.Services;

namespace Tools.Report;

/// <summary>
/// Reads the level events of every player from a ClickHouse server, as a read-only user. The query is
/// fixed text: nothing from outside goes into it. A row sent twice (a lost acknowledgement) is one key
/// (install, session, seq) and is counted once: the query groups by the key.
/// </summary>
internal static class ServerReader
{
    public const string UserVariable = "TENSILE_REPORT_USER";
    public const string PasswordVariable = "TENSILE_REPORT_PASSWORD";

    // One row per key (the aliases differ from the columns: 18.16 reads an alias in WHERE as the aggregate), only the kinds level events are made of, each player's events in the order recorded.
    private const string EventsQuery =
        $"SELECT install, session, seq, any(kind) AS k, any(name) AS n, any(value) AS v, any(status) AS s " +
        $"FROM {AnalyticsSender.Table} WHERE kind IN ('progression', 'design') " +
        $"GROUP BY install, session, seq ORDER BY install, session, seq FORMAT JSONEachRow";

    /// <summary>
    /// Counts installs over the whole table, without the kind filter of the events query, so
    /// players with no level event are included and the total can exceed the number of installs
    /// seen in the event rows.
    /// </summary>
    private const string PlayersQuery = $"SELECT uniqExact(install) AS players FROM {AnalyticsSender.Table} FORMAT JSONEachRow";

    /// <summary>
    /// A handler passed in stays the caller's to dispose; without one the client creates and
    /// disposes its own. With a null or empty user no Authorization header is sent, and a null
    /// password is sent as an empty one.
    /// </summary>
    public static AnalyticsLog Read(Uri server, string? user, string? password, HttpMessageHandler? handler = null)
    {
        using HttpClient client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = TimeSpan.FromMinutes(2);
        if (!string.IsNullOrEmpty(user))
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue(
                "Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes($"{user}:{password ?? string.Empty}")));
        }
        int players = 0;
        foreach (JsonElement row in Query(client, server, PlayersQuery))
        {
            // ClickHouse can write 64-bit integers in JSON as quoted strings or as plain numbers,
            // depending on its settings, so both forms are accepted.
            players = row.GetProperty("players").ValueKind == JsonValueKind.String
                ? int.Parse(row.GetProperty("players").GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                : row.GetProperty("players").GetInt32();
        }
        var installs = new Dictionary<string, int>(StringComparer.Ordinal);
        var events = new List<PlayEvent>();
        foreach (JsonElement row in Query(client, server, EventsQuery))
        {
            string install = row.GetProperty("install").GetString() ?? string.Empty;
            // Installs get consecutive numbers from 0 in order of first appearance: rows for
            // installs a, a, b give players 0, 0, 1.
            if (!installs.TryGetValue(install, out int player))
            {
                player = installs.Count;
                installs.Add(install, player);
            }
            string name = row.GetProperty("n").GetString() ?? string.Empty;
            string? status = row.GetProperty("s").ValueKind == JsonValueKind.Null ? null : row.GetProperty("s").GetString();
            JsonElement value = row.GetProperty("v");
            // Classify takes the name by reference, so the event must be built from the name as it
            // stands after the call. A row it gives no kind is dropped.
            if (AnalyticsReader.Classify(row.GetProperty("k").GetString() ?? string.Empty, ref name, status) is PlayEventKind kind)
            {
                events.Add(new PlayEvent(player, row.GetProperty("session").GetInt64(), name, kind, value.ValueKind == JsonValueKind.Number ? value.GetDouble() : null));
            }
        }
        var log = new AnalyticsLog();
        log.AddPlayers(events, players);
        return log;
    }

    private static List<JsonElement> Query(HttpClient client, Uri server, string query)
    {
        string where = server.GetLeftPart(UriPartial.Authority);
        try
        {
            using var content = new StringContent(query, Encoding.UTF8, "text/plain");
            using HttpResponseMessage response = client.PostAsync(server, content).GetAwaiter().GetResult();
            string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode)
            {
                // Only the first line of the server's answer goes into the message; without a line
                // break, or with one at the very start, the whole text is used.
                int end = text.IndexOf('\n');
                throw new ReportException($"{where}: the server refused the report's query (HTTP {(int)response.StatusCode}: {(end > 0 ? text[..end] : text).Trim()}).");
            }
            // JSONEachRow puts one object on each line, so every line is parsed alone. ToList
            // forces the parsing inside this try; a lazy sequence would throw its JsonException in
            // the caller, past the catch below.
            return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            // HttpClient reports its timeout as TaskCanceledException, so a server that takes
            // longer than the two minutes set in Read ends here too.
            throw new ReportException($"{where}: cannot be reached ({exception.Message}).", exception);
        }
        catch (JsonException exception)
        {
            throw new ReportException($"{where}: answered with something that is not the table's rows ({exception.Message}).", exception);
        }
    }
}
