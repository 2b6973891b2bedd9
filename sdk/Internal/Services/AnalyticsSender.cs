using System.Net.Http.Headers;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Brasswick.Internal.Services;

/// <summary>
/// Delivers the analytics database's unsent rows to a ClickHouse server in batches, on a thread of its
/// own with its own connection and HTTP client (it touches no engine state). A row is marked sent only
/// once the server has acknowledged its batch; a refused, slow or missing server is retried with
/// growing pauses. The database is kept to <see cref="OutboxBound"/> rows. Nothing here reaches the player.
/// </summary>
public sealed class AnalyticsSender : IDisposable
{
    /// <summary>Rows the database keeps at most while sending; past it the oldest sent go first, then the oldest unsent.</summary>
    public const long DefaultOutboxBound = 200_000;

    public const string Table = "tensile.events";

    private static readonly string s_insert = "?query=" + Uri.EscapeDataString($"INSERT INTO {Table} FORMAT JSONEachRow");

    private readonly AnalyticsOutbox _outbox;
    private readonly HttpClient _client;
    private readonly Uri _target;
    private readonly SenderTimings _timings;
    private readonly Action<string> _warn;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stopping = new(initialState: false);
    private readonly CancellationTokenSource _abort = new();
    private long _finalDeadline = long.MaxValue;
    private bool _stopped;
    private bool _disposed;
    private bool _failing;
    private long _delivered;

    public AnalyticsSender(string databasePath, CollectorSettings collector, Action<string> warn, SenderTimings? timings = null, HttpMessageHandler? handler = null)
    {
        _timings = timings ?? SenderTimings.Default;
        _warn = warn;
        _outbox = new AnalyticsOutbox(databasePath);
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = _timings.RequestTimeout;
        if (collector.User is not null)
        {
            string pair = $"{collector.User}:{collector.Password ?? string.Empty}";
            _client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(pair)));
        }
        _target = new Uri(new Uri(collector.Address.GetLeftPart(UriPartial.Path)), s_insert);
        Collector = collector.ToString();
        _thread = new Thread(Loop) { IsBackground = true, Name = "Analytics sender" };
        _thread.Start();
    }

    /// <summary>The server and user, for messages; never the password.</summary>
    public string Collector { get; }

    /// <summary>Rows acknowledged by the server since the sender started.</summary>
    public long Delivered => Interlocked.Read(ref _delivered);

    /// <summary>
    /// Stops the sender: it sends what is still unsent for at most <paramref name="finalRound"/>, then the
    /// thread is given a little more to end; a request still open then is cancelled.
    /// </summary>
    public bool Stop(TimeSpan finalRound)
    {
        if (_stopped)
        {
            return !_thread.IsAlive;
        }
        _stopped = true;
        Volatile.Write(ref _finalDeadline, (DateTime.UtcNow + finalRound).Ticks);
        _stopping.Set();
        _abort.CancelAfter(finalRound);
        return _thread.Join(finalRound + TimeSpan.FromMilliseconds(500));
    }

    public void Dispose()
    {
        if (Stop(TimeSpan.Zero) && !_disposed)
        {
            _disposed = true;
            _outbox.Dispose();
            _client.Dispose();
            _stopping.Dispose();
            _abort.Dispose();
        }
    }

    private void Loop()
    {
        TimeSpan pause = _timings.FirstRetry;
        while (true)
        {
            bool stopping = _stopping.IsSet;
            if (stopping && DateTime.UtcNow.Ticks >= Volatile.Read(ref _finalDeadline))
            {
                return;
            }
            (bool ok, int count) = SendOnce();
            if (ok && count == _timings.BatchSize)
            {
                continue;
            }
            if (stopping)
            {
                // The last round has sent everything, or the server failed it.
                return;
            }
            // Opened afresh after each pause: the store may have set the file aside and started a new one.
            _outbox.Close();
            // Woken early by a stop: one last round follows.
            _stopping.Wait(ok ? _timings.Idle : pause);
            pause = ok ? _timings.FirstRetry : (pause * 2 < _timings.LastRetry ? pause * 2 : _timings.LastRetry);
        }
    }

    /// <summary>One batch: read, post, mark. False when the server or the database failed.</summary>
    private (bool Ok, int Count) SendOnce()
    {
        (string body, long first, long last, int count) batch;
        try
        {
            Trim();
            batch = _outbox.ReadUnsent(_timings.BatchSize);
            if (batch.count == 0)
            {
                return (true, 0);
            }
        }
        catch (SqliteException exception)
        {
            _outbox.Close();
            return Failed($"its database cannot be read: {exception.Message}");
        }
        string? problem = Post(batch.body);
        if (problem is not null)
        {
            return Failed(problem);
        }
        try
        {
            _outbox.MarkSent(batch.first, batch.last);
            Interlocked.Add(ref _delivered, batch.count);
        }
        catch (SqliteException exception)
        {
            // Sent but not marked: the batch goes again and the server's key folds the copies.
            _outbox.Close();
            return Failed($"its database cannot be written: {exception.Message}");
        }
        if (_failing)
        {
            _failing = false;
            _warn($"Analytics sender: {Collector} takes events again.");
        }
        return (true, batch.count);
    }

    private string? Post(string body)
    {
        try
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using HttpResponseMessage response = _client.PostAsync(_target, content, _abort.Token).GetAwaiter().GetResult();
            if (response.IsSuccessStatusCode)
            {
                return null;
            }
            string reason = response.Content.ReadAsStringAsync(_abort.Token).GetAwaiter().GetResult();
            int end = reason.IndexOfAny(['\n', ',']);
            return $"HTTP {(int)response.StatusCode}: {(end > 0 ? reason[..end] : reason).Trim()}";
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return exception is HttpRequestException ? exception.Message : "no answer in time";
        }
    }

    private (bool, int) Failed(string problem)
    {
        if (!_failing)
        {
            _failing = true;
            _warn($"Analytics sender: {Collector} does not take events ({problem}); they wait in the database and are sent again later.");
        }
        return (false, 0);
    }

    private void Trim()
    {
        (long sent, long unsent) = _outbox.Trim(_timings.OutboxBound);
        if (sent + unsent > 0)
        {
            _warn($"Analytics sender: the database is kept to {_timings.OutboxBound} events; the oldest {sent} sent and {unsent} unsent were removed.");
        }
    }
}
