using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Brasswick.Internal.Services;
using Microsoft.Data.Sqlite;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

/// <summary>The sender against a stand-in server: what it posts, when it marks rows sent, and how it waits.</summary>
public sealed class AnalyticsSenderTests : EngineTest
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);
    private static readonly CollectorSettings s_collector = new(new Uri("http://127.0.0.1:1/"), "writer", "secret-word");

    private string DatabasePath => Path.Combine(Directory.CreateDirectory(DataFolder).FullName, AnalyticsStore.FileName);

    [Fact]
    public void RefusingServer_IsRetriedWithGrowingPausesAndRowsAreMarkedSentOnlyWhenTaken()
    {
        WriteEvents(5);
        var server = new StandInServer(refusals: 3);
        var warnings = new ConcurrentQueue<string>();
        using (var sender = new AnalyticsSender(DatabasePath, s_collector, warnings.Enqueue, Fast(batch: 2), server))
        {
            Assert.True(SpinWait.SpinUntil(() => sender.Delivered == 5, s_patience));
            Assert.True(sender.Stop(TimeSpan.FromSeconds(1)));
        }

        // Three refused posts of the first batch, then 2 + 2 + 1 rows.
        Assert.Equal([2, 2, 2, 2, 2, 1], server.Bodies.Select(body => body.Count).ToArray());
        // The pauses after the three refusals are at least 40, 80 and 160 ms (a loaded machine only adds to them).
        double[] pauses = server.Gaps.Skip(1).Take(3).Select(gap => gap.TotalMilliseconds).ToArray();
        Assert.True(pauses[0] >= 36 && pauses[1] >= 72 && pauses[2] >= 144, string.Join(", ", pauses));
        Assert.Equal(0, Unsent());
        JsonElement first = server.Bodies[^3][0];
        Assert.Equal(1, first.GetProperty("seq").GetInt64());
        Assert.Equal("e0", first.GetProperty("name").GetString());
        Assert.Equal(JsonValueKind.Null, first.GetProperty("status").ValueKind);
        Assert.Equal(32, first.GetProperty("install").GetString()!.Length);
        Assert.Equal("Basic", server.Authorization);
        string said = string.Join("\n", warnings);
        Assert.Contains("does not take events (HTTP 500", said);
        Assert.Contains("takes events again", said);
        Assert.DoesNotContain("secret-word", said);
    }

    [Fact]
    public void AcknowledgementLost_TheBatchIsSentAgainUnderTheSameKeys()
    {
        WriteEvents(3);
        var server = new StandInServer(refusals: 0, lostAcknowledgements: 1);
        using (var sender = new AnalyticsSender(DatabasePath, s_collector, _ => { }, Fast(batch: 10), server))
        {
            Assert.True(SpinWait.SpinUntil(() => sender.Delivered == 3, s_patience));
        }

        Assert.Equal(2, server.Bodies.Count);
        Assert.Equal(Keys(server.Bodies[0]), Keys(server.Bodies[1]));
    }

    [Fact]
    public void DatabaseSetAsideAndStartedAnew_TheNewOnesEventsAreSentToo()
    {
        WriteEvents(2);
        var server = new StandInServer(refusals: 0);
        using (var sender = new AnalyticsSender(DatabasePath, s_collector, _ => { }, Fast(batch: 10), server))
        {
            Assert.True(SpinWait.SpinUntil(() => sender.Delivered == 2, s_patience));
            // As the store does with a damaged file: moved away, and a new one started at the same path.
            File.Move(DatabasePath, Path.Combine(DataFolder, "analytics.damaged-1.db"));
            WriteEvents(3);

            Assert.True(SpinWait.SpinUntil(() => sender.Delivered == 5, s_patience), $"delivered {sender.Delivered}");
        }
        Assert.NotEqual(server.Bodies[0][0].GetProperty("install").GetString(), server.Bodies[^1][0].GetProperty("install").GetString());
    }

    [Theory]
    // rows, those sent, bound -> what is left
    [InlineData(8, "e4 e5 e6", 5, "e0 e1 e2 e3 e7")]
    [InlineData(8, "e5", 5, "e2 e3 e4 e6 e7")]
    [InlineData(8, "", 5, "e3 e4 e5 e6 e7")]
    [InlineData(4, "e0", 5, "e0 e1 e2 e3")]
    public void OutboxPastItsBound_LosesTheOldestSentRowsFirstThenTheOldestUnsent(int rows, string sentNames, int bound, string left)
    {
        WriteEvents(rows);
        string[] sent = sentNames.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (string name in sent)
        {
            Execute($"UPDATE events SET sent = 1 WHERE name = '{name}'");
        }
        var warnings = new ConcurrentQueue<string>();
        var server = new StandInServer(refusals: int.MaxValue);
        using (var sender = new AnalyticsSender(DatabasePath, s_collector, warnings.Enqueue, Fast(batch: 10) with { OutboxBound = bound }, server))
        {
            Assert.True(SpinWait.SpinUntil(() => server.Bodies.Count >= 2, s_patience));
        }

        Assert.Equal(left, string.Join(" ", Names()));
        if (rows > bound)
        {
            int sentRemoved = Math.Min(sent.Length, rows - bound);
            Assert.Contains($"the oldest {sentRemoved} sent and {rows - bound - sentRemoved} unsent were removed", string.Join("\n", warnings));
        }
    }

    [Fact]
    public void ServerThatNeverAnswers_DoesNotHoldTheStopUp()
    {
        WriteEvents(3);
        var server = new StandInServer(refusals: 0) { Hang = true };
        var sender = new AnalyticsSender(DatabasePath, s_collector, _ => { }, Fast(batch: 10) with { RequestTimeout = TimeSpan.FromMinutes(5) }, server);
        Assert.True(SpinWait.SpinUntil(() => server.Calls > 0, s_patience));

        var stopping = Stopwatch.StartNew();
        Assert.True(sender.Stop(TimeSpan.FromMilliseconds(200)));
        sender.Dispose();

        Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(3), stopping.Elapsed.ToString());
        Assert.Equal(3, Unsent());
    }

    private static SenderTimings Fast(int batch) => SenderTimings.Default with
    {
        BatchSize = batch,
        Idle = TimeSpan.FromMilliseconds(20),
        FirstRetry = TimeSpan.FromMilliseconds(40),
        LastRetry = TimeSpan.FromSeconds(1),
    };

    private static string Keys(List<JsonElement> body) =>
        string.Join(" ", body.Select(row => $"{row.GetProperty("install").GetString()}/{row.GetProperty("session").GetInt64()}/{row.GetProperty("seq").GetInt64()}"));

    private void WriteEvents(int count)
    {
        using var store = new AnalyticsStore(DatabasePath);
        for (int i = 0; i < count; i++)
        {
            store.Record("game-analytics", "design", $"e{i}", i);
        }
        Assert.True(store.Flush(s_patience));
    }

    private void Execute(string text)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }

    private long Unsent()
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM events WHERE sent = 0";
        return (long)command.ExecuteScalar()!;
    }

    private List<string> Names()
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM events ORDER BY id";
        using SqliteDataReader reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }
        return names;
    }

    /// <summary>Refuses the first posts, then takes them; can take a post and lose the answer, or never answer.</summary>
    private sealed class StandInServer(int refusals, int lostAcknowledgements = 0) : HttpMessageHandler
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private TimeSpan _last;
        private int _refusals = refusals;
        private int _lost = lostAcknowledgements;
        private int _calls;

        public List<List<JsonElement>> Bodies { get; } = new();
        public List<TimeSpan> Gaps { get; } = new();
        public string? Authorization { get; private set; }
        public bool Hang { get; init; }
        public int Calls => Volatile.Read(ref _calls);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref _calls);
            if (Hang)
            {
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }
            Assert.Contains("INSERT%20INTO%20tensile.events%20FORMAT%20JSONEachRow", request.RequestUri!.Query);
            Authorization = request.Headers.Authorization?.Scheme;
            string text = await request.Content!.ReadAsStringAsync(cancellationToken);
            lock (Bodies)
            {
                Bodies.Add(text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList());
                Gaps.Add(_clock.Elapsed - _last);
                _last = _clock.Elapsed;
            }
            if (_refusals-- > 0)
            {
                return new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("Code: 241, e.displayText() = memory limit\n") };
            }
            if (_lost-- > 0)
            {
                throw new HttpRequestException("connection reset");
            }
            return new HttpResponseMessage(HttpStatusCode.OK);
        }
    }
}
