/*
 * Runs the report command on small analytics databases and checks its text, exit code and chart.
 * Player fills a database through the real AnalyticsStore, with Run and Design writing events in
 * the game's order, while Execute writes tables by hand for old, foreign and locked files. Report
 * then calls the command in this process and returns its exit code with everything it printed. All
 * files lie under one temporary folder for each test, which Dispose deletes after releasing pooled
 * connections.
 */
using Brasswick.Internal.Services;
using Desktop.Tests;
using Microsoft.Data.Sqlite;
using Tools.Report;
using Xunit;

namespace Tools.Tests.Report;

public sealed class ReportTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tensile-report-").FullName;

    [Fact]
    public void Report_TwoPlayers_CountsEachLevelsFunnelAndWritesTheChart()
    {
        // Session 1 ends on level 2 after a win there; session 2 ends on level 3 with a run that
        // never finishes.
        string first = Player("first", store =>
        {
            store.Session = 1;
            Design(store, "AppLaunch", 1);
            Run(store, "Level_0001", "complete", 10);
            Run(store, "Level_0002", "fail", 3);
            Run(store, "Level_0002", "fail", 4);
            Design(store, "Level_0002:Restart");
            Run(store, "Level_0002", "complete", 20);
            store.Session = 2;
            Design(store, "AppLaunch", 2);
            // A start with no end still counts as a run. With no completion to divide by, attempts
            // and times are printed as dashes, and the session counts as quit.
            store.Record("game-analytics", "progression", "Level_0003", status: "start");
        });
        // This session is numbered 1 as well, yet it counts apart from the first player's: level 2
        // shows two sessions ended, one of them quit.
        string second = Player("second", store =>
        {
            store.Session = 1;
            Run(store, "Level_0001", "fail", 2);
            Run(store, "Level_0001", "complete", 30);
            // Given up, not fallen: a restart reports a failure too.
            Run(store, "Level_0002", "fail", 6);
            Design(store, "Level_0002:Restart");
        });
        // The folder "out" does not exist yet, so the report has to create it.
        string chart = Path.Combine(_root, "out", "chart.png");

        (int exitCode, string output) = Report([first, second], chart);

        Assert.True(exitCode == 0, output);
        // Level 1 has 3 runs and 2 wins, so 1.50 attempts per win; its winning times 10 and 30
        // give a median of 20 and a 90th percentile of 10 + 0.9 × 20 = 28. Level 2 has 3 + 1 runs
        // for one win, so 4.00, well over 1.50 plus 35 %. Only the first player counts as fallen
        // there, since one of the two failures has no restart to explain it; the second player's
        // single failure does.
        Assert.Equal(
            [
                "2 players, 3 levels played",
                "level  started  completed  failed  restarted  runs  attempts/win  median s  p90 s  sessions ended  quit  target  on curve",
                "1            2          2       1          0     3          1.50      20.0   28.0               0     0    1.20       yes",
                "2            2          1       1          2     4          4.00      20.0   20.0               2     1    1.50      hard",
                "3            1          0       0          0     1             -         -      -               1     1    1.80      hard",
                "started, completed, failed (fell), restarted: players; runs: runs started; attempts/win: runs per completion; times: of the completing runs",
                "quit: sessions that ended on the level without a win; target: attempts per win at skill 0.5, on curve within 35 %",
                $"Chart: {chart}",
            ],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Reading the file back shows that it is a whole PNG of the declared size, not merely that
        // a file exists.
        PngImage picture = PngImage.Read(chart);
        Assert.Equal((FunnelChart.Width, FunnelChart.Height), (picture.Width, picture.Height));
    }

    [Fact]
    public void Chart_Font_IsBesideTheProgram()
    {
        // Without it the chart falls back to whatever font the machine has.
        Assert.All(FunnelChart.FontFiles, file => Assert.True(File.Exists(file), file));
    }

    /// <summary>
    /// Each case has a single win, so its number of runs is also its attempts per win: 1 lies below
    /// the band, 4 and 6 inside it, 7 just above.
    /// </summary>
    [Theory]
    [InlineData(1, "easy")]
    [InlineData(4, "yes")]
    [InlineData(6, "yes")]
    [InlineData(7, "hard")]
    public void Report_RunsPerWinOfALevel_AreJudgedAgainstItsTargetBand(int runs, string judgement)
    {
        // Level 10 ends the first theme: its target is 5 attempts per win, the band 3.25 to 6.75.
        string folder = Player("one", store =>
        {
            // Counting from 1 gives one failure fewer than runs, and none for a single run; the
            // win after the loop makes up the number.
            for (int run = 1; run < runs; run++)
            {
                Run(store, "Level_0010", "fail", 5);
            }
            Run(store, "Level_0010", "complete", 9);
        });

        (int exitCode, string output) = Report([folder], Path.Combine(_root, "curve.png"));

        Assert.True(exitCode == 0, output);
        // The 1 and 0 before the target are sessions ended and quit: the only session ended on
        // this level, but with a win.
        Assert.Matches($@"\n10 .* 1 +0 +5\.00 +{judgement}\r?\n", output);
    }

    /// <summary>
    /// The rank is share × (count - 1) in the sorted values. For ten values and 0.9 it is 8.1, a
    /// tenth of the way from 90 to 100, so 91; for four values and 0.5 it is 1.5, halfway between 2
    /// and 3. The second case is unsorted on purpose of that rule, and a single value is its own
    /// percentile.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 0.9, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2.5)]
    [InlineData(new double[] { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 }, 0.9, 91)]
    public void Percentile_InterpolatesBetweenTheNearestRanks(double[] values, double share, double expected)
    {
        Assert.Equal(expected, FunnelBuilder.Percentile(values, share)!.Value, 9);
    }

    [Fact]
    public void Report_DatabaseOfAnOlderBuild_IsReadAsFarAsItsColumnsGo()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_root, "old")).FullName;
        // The table lacks the session and value columns, the two that the warning must name.
        Execute(folder,
            "CREATE TABLE events (id INTEGER PRIMARY KEY, kind TEXT, name TEXT, status TEXT)",
            "INSERT INTO events (kind, name, status) VALUES ('progression', 'Level_0001', 'start'), ('progression', 'Level_0001', 'complete')");

        (int exitCode, string output) = Report([folder], Path.Combine(_root, "old.png"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("written by an older build, without session, value; read as far as it goes", output);
        // The run and its win are still counted. Without values there are no times, hence the
        // dashes, and without session numbers the events count as one session.
        Assert.Contains("1            1          1       0          0     1          1.00         -      -               1", output);
    }

    [Theory]
    [InlineData("missing", "has no analytics.db")]
    [InlineData("corrupt", "is damaged or not a database")]
    [InlineData("foreign", "it is not this game's analytics database")]
    [InlineData("locked", "is locked by another program")]
    public void Report_UnusableDatabase_IsAClearErrorAndTheFileIsLeftAsItWas(string kind, string message)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_root, kind)).FullName;
        string database = Path.Combine(folder, AnalyticsStore.FileName);
        using SqliteConnection? holder = Prepare(kind, folder, database);
        // Null stands for no file, so the last comparison also shows that the report did not
        // create a database where there was none.
        byte[]? before = File.Exists(database) ? File.ReadAllBytes(database) : null;

        (int exitCode, string output) = Report([folder], Path.Combine(_root, "none.png"));

        Assert.Equal(1, exitCode);
        Assert.Contains(message, output);
        // A report that fails must not leave a chart behind.
        Assert.False(File.Exists(Path.Combine(_root, "none.png")));
        // Closing drops the uncommitted insert and the lock, so the file can be read and compared
        // with its earlier bytes.
        holder?.Close();
        Assert.Equal(before, File.Exists(database) ? File.ReadAllBytes(database) : null);
    }

    public void Dispose()
    {
        // Pooled connections may still hold database files open, which on Windows would make the
        // deletion fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Puts the folder into the state that the kind names. Only "locked" returns a connection,
    /// which the caller must keep open during the report and then dispose; "missing" falls to the
    /// default and leaves the folder empty.
    /// </summary>
    private SqliteConnection? Prepare(string kind, string folder, string database)
    {
        switch (kind)
        {
            case "corrupt":
                // A SQLite file starts with a fixed header, which this text does not have.
                File.WriteAllText(database, "not a database" + new string('x', 4096));
                return null;
            case "foreign":
                Execute(folder, "CREATE TABLE scores (player TEXT, points INTEGER)");
                return null;
            case "locked":
                Execute(folder, "CREATE TABLE events (id INTEGER PRIMARY KEY, kind TEXT, name TEXT)");
                // Not in a using statement, because disposing it here would release the lock
                // before the report runs. Without pooling, closing it really closes the file.
                var holder = new SqliteConnection($"Data Source={database};Pooling=False");
                holder.Open();
                using (SqliteCommand command = holder.CreateCommand())
                {
                    // The transaction is left open: in SQLite's default journal mode an exclusive
                    // one keeps out readers as well as writers.
                    command.CommandText = "BEGIN EXCLUSIVE; INSERT INTO events (kind, name) VALUES ('design', 'x')";
                    command.ExecuteNonQuery();
                }
                return holder;
            default:
                return null;
        }
    }

    private string Player(string name, Action<AnalyticsStore> play)
    {
        string folder = Path.Combine(_root, name);
        using (var store = new AnalyticsStore(Path.Combine(folder, AnalyticsStore.FileName)))
        {
            play(store);
            // The flush has to finish in time, or the report would be checked against events that
            // were not yet written. The store is closed before the folder is returned.
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        }
        return folder;
    }

    // One run as the game reports it: the start, its end, then the time event of the run.
    private static void Run(AnalyticsStore store, string level, string end, double seconds)
    {
        store.Record("game-analytics", "progression", level, status: "start");
        store.Record("game-analytics", "progression", level, 0, end);
        Design(store, "Time:" + level, seconds);
        // An event of another kind follows each run; the expected figures hold only if the report
        // leaves it out.
        store.Record("attribution", "attribution event", "af_app_session", parameters: "{}");
    }

    private static void Design(AnalyticsStore store, string name, double? value = null) => store.Record("game-analytics", "design", name, value);

    /// <summary>
    /// Opening creates the database if it is missing, but the folder must exist. Each statement
    /// commits by itself, and without pooling the file is closed on return.
    /// </summary>
    private static void Execute(string folder, params string[] statements)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, AnalyticsStore.FileName)};Pooling=False");
        connection.Open();
        foreach (string statement in statements)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Calls the command directly, past the parsing of arguments, with one writer for output and
    /// errors, so tests find error messages in the same text.
    /// </summary>
    private static (int ExitCode, string Output) Report(string[] folders, string chart)
    {
        var output = new StringWriter();
        int exitCode = ReportCommand.Run(folders, chart, output, output);
        return (exitCode, output.ToString());
    }
}
