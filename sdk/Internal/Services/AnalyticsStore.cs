using System.Collections.Concurrent;
using System.Threading.Channels;
using Engine;

namespace Brasswick.Internal.Services;

/// <summary>
/// The local analytics database: events are queued on the main thread and written to SQLite by a
/// background thread in small transactions, so reporting never waits on the disk and at most the
/// events of the last moments are lost if the process is killed. A damaged database is set aside and
/// a new one started; one that is locked or on a full disk is retried with backoff while events wait
/// in a bounded queue, the oldest dropped first, and the number dropped logged. The game never fails
/// because of analytics.
/// </summary>
public sealed partial class AnalyticsStore : IDisposable
{
    public const string FileName = "analytics.db";

    /// <summary>Events that wait while the database cannot be written; beyond it the oldest are dropped.</summary>
    public const int DefaultQueueBound = 10_000;

    private const int BatchSize = 256;

    private readonly Channel<AnalyticsEvent> _queue;
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly Thread _writer;
    private readonly ManualResetEventSlim _drained = new(initialState: true);
    private readonly ManualResetEventSlim _stopping = new(initialState: false);
    private readonly int _busyTimeoutSeconds;
    private static readonly TimeSpan s_exitPoll = TimeSpan.FromMilliseconds(20);

    private long _pending;
    private long _dropped;
    private bool _exitLossTold;

    public AnalyticsStore(string databasePath)
        : this(databasePath, DefaultQueueBound, busyTimeoutSeconds: 1)
    {
    }

    /// <summary>A store with its own queue bound and lock wait (tests make both small).</summary>
    public AnalyticsStore(string databasePath, int queueBound, int busyTimeoutSeconds)
    {
        DatabasePath = databasePath;
        QueueBound = Math.Max(1, queueBound);
        // The library waits for ever on a lock when the timeout is 0.
        _busyTimeoutSeconds = Math.Max(1, busyTimeoutSeconds);
        _queue = Channel.CreateBounded<AnalyticsEvent>(
            new BoundedChannelOptions(QueueBound) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true },
            OnDropped);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics store" };
        _writer.Start();
    }

    public string DatabasePath { get; }

    public int QueueBound { get; }

    /// <summary>The launch number written with each event.</summary>
    public int Session { get; set; }

    /// <summary>False while the database cannot be written; events then wait in the queue.</summary>
    public bool IsWorking => !_outage;

    public static string DefaultPath() => Path.Combine(Application.PersistentDataPath, FileName);

    public void Record(string service, string kind, string name, double? value = null, string? status = null, string? parameters = null)
    {
        ReportWarnings();
        Interlocked.Increment(ref _pending);
        _drained.Reset();
        if (!_queue.Writer.TryWrite(new AnalyticsEvent(DateTime.UtcNow, Session, service, kind, name, value, status, parameters)))
        {
            // The store is closed.
            Done(1);
        }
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

    /// <summary>
    /// At quitting: as <see cref="Flush"/>, but no longer than the database can be written, since the
    /// retries of a locked, read-only or missing database would only hold the exit up. What cannot be
    /// written then is lost with the process, and one line says how many events.
    /// </summary>
    public bool FlushAtExit(TimeSpan timeout)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Interlocked.Read(ref _pending) > 0 && !_outage && waited.Elapsed < timeout)
        {
            _drained.Wait(s_exitPoll);
        }
        long lost = Interlocked.Read(ref _pending);
        ReportWarnings();
        if (lost > 0 && !_exitLossTold)
        {
            _exitLossTold = true;
            Log.Warning($"Analytics store '{DatabasePath}' cannot be written ({(_outage ? _problem : "it did not answer in time")}): {lost} events are dropped at exit.");
        }
        return lost == 0;
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _stopping.Set();
        bool stopped = _writer.Join(TimeSpan.FromSeconds(5));
        if (_exitLossTold)
        {
            // Counted already, in the line written at quitting.
            Interlocked.Exchange(ref _dropped, 0);
        }
        ReportDropped("the store closed");
        ReportWarnings();
        if (stopped)
        {
            _drained.Dispose();
            _stopping.Dispose();
        }
    }

    /// <summary>Queues a warning for the main thread, which writes it on its next call.</summary>
    internal void Warn(string warning) => _warnings.Enqueue(warning);

    private void OnDropped(AnalyticsEvent dropped)
    {
        Interlocked.Increment(ref _dropped);
        Done(1);
    }

    private void Done(int count)
    {
        if (Interlocked.Add(ref _pending, -count) == 0)
        {
            _drained.Set();
        }
    }

    private void ReportDropped(string when)
    {
        long dropped = Interlocked.Exchange(ref _dropped, 0);
        if (dropped > 0)
        {
            _warnings.Enqueue($"Analytics store '{DatabasePath}': {dropped} events were dropped, the oldest first, while it could not be written ({when}); at most {QueueBound} wait.");
        }
    }

    private void ReportWarnings()
    {
        while (_warnings.TryDequeue(out string? warning))
        {
            Log.Warning(warning);
        }
    }
}
