/*
 * Checks delivery from end to end: players run through the tools' command line or a store filled
 * by hand write events to SQLite files in player folders, and senders post them to the scratch
 * server. Each test then ends in AssertNothingLostNothingDoubled, which builds one report from the
 * folders and one from the server and compares tables, charts and event counts. The events table
 * is shared by the tests, so the constructor empties it before each one. Commands run inside the
 * test process through Run; only LaunchBriefly starts the game as a process of its own.
 */
using System.Diagnostics;
using Brasswick.Internal.Services;
using Microsoft.Data.Sqlite;
using Tensile.CommandLine;
using Tools.Players;
using Tools.Report;
using Xunit;

namespace Tools.Tests.ClickHouse;

/// <summary>
/// Simulated players deliver to a real ClickHouse server; the report read there equals the report read
/// from their folders, with the server up, stopped and started again, or answering without the answer arriving.
/// </summary>
[Collection(nameof(ServerReportTests))]
public sealed class ServerReportTests : IDisposable
{
    /// <summary>
    /// Also the number of folders reopened after the outage, player 1 to player 8; the upper bound
    /// of Parallel.For is exclusive, hence the + 1 there.
    /// </summary>
    private const int Players = 8;

    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-delivery-").FullName;

    public ServerReportTests()
    {
        if (ScratchServer.UnavailableReason is null)
        {
            // xUnit builds a new instance for each test, so each starts from an empty table; the
            // exact row counts rely on that.
            ScratchServer.Execute("TRUNCATE TABLE tensile.events");
        }
    }

    [ClickHouseFact]
    public void Players_DeliveringToTheServer_ReportFromTheServerEqualsTheirFoldersRowForRow()
    {
        (int exitCode, string output) = PlayTo(ScratchServer.Address);

        Assert.True(exitCode == 0, output);
        AssertNothingLostNothingDoubled();
    }

    [ClickHouseFact]
    public void ServerStoppedDuringTheRun_AndStartedAgain_NoEventIsLostAndNoneCountedTwice()
    {
        // Played in the background, so that this thread can stop the server in the middle of the
        // run.
        Task<(int, string)> playing = Task.Run(() => PlayTo(ScratchServer.Address));
        Thread.Sleep(300);
        ScratchServer.Stop();
        (int exitCode, string output) = playing.GetAwaiter().GetResult();
        // The run has to succeed although its server went away: a failed delivery must not fail
        // the players.
        Assert.True(exitCode == 0, output);
        // The server is down here, so the first query is refused and WhenStarted starts the server
        // and asks again.
        long deliveredBefore = long.Parse(WhenStarted(() => ScratchServer.Execute("SELECT uniqExact(install, session, seq) FROM tensile.events")), System.Globalization.CultureInfo.InvariantCulture);
        // Proves that the outage cost something. If every event had arrived before the stop, the
        // checks below would pass without any late delivery.
        Assert.True(deliveredBefore < FolderRows(), "the server was stopped too late to miss any event");

        // Each player opens the game again: its sender delivers what waited.
        Parallel.For(1, Players + 1, player => LaunchBriefly(PlaytestPlayers.FolderOf(_folder, player)));

        AssertNothingLostNothingDoubled();
    }

    [ClickHouseFact]
    public void AcknowledgementLost_TheBatchArrivesTwiceAndTheServerReportCountsItOnce()
    {
        string player = Directory.CreateDirectory(Path.Combine(_folder, "player-01")).FullName;
        using (var store = new AnalyticsStore(Path.Combine(player, AnalyticsStore.FileName)))
        {
            store.Session = 1;
            store.Record("game-analytics", "progression", "Level_0001", status: "start");
            store.Record("game-analytics", "progression", "Level_0001", 0, "complete");
            store.Record("game-analytics", "design", "Time:Level_0001", 4.5);
            // The three events must be in the file before the sender opens it, or it could send
            // them in other batches than the count below expects.
            Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
        }
        var collector = new CollectorSettings(ScratchServer.Address, null, null);
        using var losing = new AnswerLosingHandler();
        // The short first retry lets the second post follow the lost answer within milliseconds.
        using (var sender = new AnalyticsSender(Path.Combine(player, AnalyticsStore.FileName), collector, _ => { }, SenderTimings.Default with { FirstRetry = TimeSpan.FromMilliseconds(20) }, losing))
        {
            // Waits for the sender to count all three events as delivered, which takes an answer
            // that reaches it, so the repeated post is over by then.
            Assert.True(SpinWait.SpinUntil(() => sender.Delivered == 3, TimeSpan.FromSeconds(20)));
        }
        // Pooled connections keep the database file open after they are disposed; clearing the
        // pools releases it.
        SqliteConnection.ClearAllPools();

        // count() sees raw rows: three from the post whose answer was lost and the same three from
        // the retry. Distinct by install, session and seq they are still 3, which is what the
        // shared check compares with the folder.
        Assert.Equal("6", ScratchServer.Execute("SELECT count() FROM tensile.events"));
        AssertNothingLostNothingDoubled();
    }

    public void Dispose()
    {
        if (ScratchServer.UnavailableReason is null)
        {
            WhenStarted(() => string.Empty);
        }
        Directory.Delete(_folder, recursive: true);
    }

    private (int ExitCode, string Output) PlayTo(Uri server) =>
        Run("players", Players.ToString(System.Globalization.CultureInfo.InvariantCulture), "--levels", "3", "--skill", "0.6",
            "--data-dir", _folder, "--chart", Path.Combine(_folder, "folders.png"), "--collector", server.AbsoluteUri);

    private void AssertNothingLostNothingDoubled()
    {
        // The file system promises no order, so the folders are sorted to give the report the same
        // arguments each time.
        string[] folders = Directory.GetDirectories(_folder, "player-*").Order(StringComparer.Ordinal).ToArray();
        (int fromFolders, string folderReport) = Run(["report", .. folders, "--chart", Path.Combine(_folder, "folders.png")]);
        // Run executes the report in this process, so it sees the variables set here; they have to
        // be in place before the second call.
        Environment.SetEnvironmentVariable(ServerReader.UserVariable, "reader");
        Environment.SetEnvironmentVariable(ServerReader.PasswordVariable, ScratchServer.ReaderPassword);
        (int fromServer, string serverReport) = Run("report", "--server", ScratchServer.Address.AbsoluteUri, "--chart", Path.Combine(_folder, "server.png"));

        Assert.True(fromFolders == 0, folderReport);
        Assert.True(fromServer == 0, serverReport);
        Assert.Equal(Table(folderReport), Table(serverReport));
        // The charts must match byte for byte, so a difference too small to show in the rounded
        // table can still fail the test.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder, "folders.png")), File.ReadAllBytes(Path.Combine(_folder, "server.png")));
        // Fewer distinct events on the server than rows in the folders means a loss. Repeated rows
        // do not show in this count; a report that counted them twice fails the table comparison
        // above.
        Assert.Equal(FolderRows().ToString(System.Globalization.CultureInfo.InvariantCulture), ScratchServer.Execute("SELECT uniqExact(install, session, seq) FROM tensile.events"));
    }

    // The report without its last line, which names the chart's file.
    private static string[] Table(string report) => report.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => !line.StartsWith("Chart:", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Counts at the time of the call, so events recorded by a later launch are included when it is
    /// called again. The connections are read-only and unpooled, and leave no file open.
    /// </summary>
    private long FolderRows()
    {
        long rows = 0;
        foreach (string folder in Directory.GetDirectories(_folder, "player-*"))
        {
            using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, AnalyticsStore.FileName)};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using SqliteCommand count = connection.CreateCommand();
            count.CommandText = "SELECT count(*) FROM events";
            // SQLite integers arrive as a boxed long, which can only be unboxed as long.
            rows += (long)count.ExecuteScalar()!;
        }
        return rows;
    }

    /// <summary>
    /// Opens the game on an existing player folder for five frames, with the collector's address
    /// passed through the environment, and requires a clean exit.
    /// </summary>
    private static void LaunchBriefly(string folder)
    {
        ProcessStartInfo start = GameProcess.Start(GameProcess.BuiltGame, ["--headless", "--frames", "5", "--data-dir", folder]);
        start.Environment[CollectorSettings.AddressVariable] = ScratchServer.Address.AbsoluteUri;
        using Process game = Process.Start(start)!;
        // Read alongside standard output, so that neither pipe can fill up and stall the game.
        Task<string> errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, output + errors.Result);
    }

    // The server again, if a test stopped it.
    private static string WhenStarted(Func<string> query)
    {
        // Only a failed connection leads to a start. A statement the server refuses comes out of
        // Execute as InvalidOperationException and passes through, as does a failure of the second
        // try.
        try
        {
            return query();
        }
        catch (HttpRequestException)
        {
            ScratchServer.Start();
            return query();
        }
    }

    private static (int ExitCode, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        // Output and errors share one writer, so a failed assertion can show both in the order
        // they were written.
        int exitCode = CommandLineErrors.Invoke(ToolsCommandLine.Create(output, output).Parse(args), new() { Output = output, Error = output });
        return (exitCode, output.ToString());
    }

    /// <summary>Passes each post to the server, and loses the server's answer to the first one.</summary>
    private sealed class AnswerLosingHandler : DelegatingHandler
    {
        private int _posts;

        public AnswerLosingHandler()
            : base(new HttpClientHandler())
        {
        }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The server's answer is awaited first, so the batch is already stored when the sender
            // is told that the connection failed.
            HttpResponseMessage response = await base.SendAsync(request, cancellationToken);
            // The counter moves even if the first post is refused; no later answer is lost then.
            if (Interlocked.Increment(ref _posts) == 1 && response.IsSuccessStatusCode)
            {
                response.Dispose();
                throw new HttpRequestException("the connection closed before the answer");
            }
            return response;
        }
    }
}
