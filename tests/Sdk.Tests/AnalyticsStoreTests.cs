/*
 * Runs the whole path from the SDK facade to the SQLite file and compares the stored rows as text.
 * Events are written in the background, so a test calls `AnalyticsServices.Flush` before it reads
 * the table over its own read-only connection. `ReadRows` turns each row into one line, with a
 * dash for a missing value or status. `Relaunch` imitates a second start of the application on the
 * same data folder, which shows what is recorded once per installation and what on each launch.
 */
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using Engine;
using Microsoft.Data.Sqlite;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class AnalyticsStoreTests : EngineTest
{
    [Fact]
    public void FirstAndSecondLaunch_RecordTheLevelFlowAndTheSessionRows()
    {
        SDKSetup.SetupSDK();
        ILevel level = BrasswickSDK.Analytics.GetLevel(1);
        level.ProgressionStart();
        // Thirty frames of 1/60 s make 0.5 s, the value expected in the first `Time:Level_0001`
        // row.
        RunFrames(30);
        level.ProgressionComplete();
        // The second attempt ends without a frame in between, so its time must be 0; 0.5 would
        // mean that the timer was not restarted.
        level.ProgressionStart();
        level.ProgressionFailed();
        level.Score(42);
        level.CustomEvent("Restart");
        AnalyticsServices.Flush();

        Assert.Equal(new[]
        {
            "game-analytics design FirstAppLaunch - -",
            "attribution attribution event af_app_install2 - - {\"af_install\":\"\"}",
            "game-analytics design AppLaunch 1 -",
            "attribution attribution event af_app_session - - {\"af_session\":\"\"}",
            "social-network activation ActivateApp - -",
            "game-analytics progression Level_0001 - start",
            "game-analytics progression Level_0001 0 complete",
            "game-analytics design Time:Level_0001 0.5 -",
            "game-analytics progression Level_0001 - start",
            "game-analytics progression Level_0001 0 fail",
            "game-analytics design Time:Level_0001 0 -",
            "game-analytics design Level_0001 42 -",
            "game-analytics design Level_0001:Restart - -",
        }, ReadRows());

        Relaunch();

        // The first launch left the 13 rows listed above, so what follows belongs to the second
        // one. It must hold neither `FirstAppLaunch` nor the install event.
        string[] second = ReadRows().Skip(13).ToArray();
        Assert.Equal(new[]
        {
            "game-analytics design AppLaunch 2 -",
            "attribution attribution event af_app_session - - {\"af_session\":\"\"}",
            "social-network activation ActivateApp - -",
        }, second);
        Assert.Equal(2, ReadSessions().Max());
    }

    [Fact]
    public void CorruptDatabase_IsReportedOnceAndReportingGoesOn()
    {
        // The file has to be in place before setup, which is when the store first meets it.
        File.WriteAllText(AnalyticsStore.DefaultPath(), "this is not a database, just some text that fills a page" + new string('x', 4096));

        SDKSetup.SetupSDK();
        ILevel level = BrasswickSDK.Analytics.GetLevel(2);
        level.ProgressionStart().ProgressionComplete();
        AnalyticsServices.Flush();
        level.ProgressionFailed();
        AnalyticsServices.Flush();

        // Two flushes with events before each of them must still leave a single warning, so the
        // report is not repeated per write.
        Assert.Single(LogCapture.Messages(LogLevel.Warning), m => m.StartsWith("Analytics store", StringComparison.Ordinal));
    }

    [Fact]
    public void EventNames_AreBoundAsParametersNotSplicedIntoSql()
    {
        SDKSetup.SetupSDK();
        // Spliced into a statement, the quote would close the literal and the rest would drop the
        // table. Bound as a parameter, the name comes back character for character.
        const string hostile = "x'); DROP TABLE events; --";
        BrasswickSDK.Analytics.GetLevel(hostile).ProgressionStart();
        AnalyticsServices.Flush();

        Assert.Contains($"game-analytics progression Level_{hostile} - start", ReadRows());
    }

    /// <summary>
    /// The old run is ended before the engine is reset, and setup comes last so that it finds the
    /// stored data of the previous run. The closing flush makes the new launch rows readable.
    /// </summary>
    private void Relaunch()
    {
        EngineObject.Destroy(World.FindObject(SDKSetup.MainObjectName));
        EngineHost.Quit();
        RestartEngineKeepingData();
        SDKSetup.SetupSDK();
        AnalyticsServices.Flush();
    }

    private static List<string> ReadRows()
    {
        // Read-only mode makes opening fail if the database is missing, where the default mode
        // would create an empty one.
        using var connection = new SqliteConnection($"Data Source={AnalyticsStore.DefaultPath()};Mode=ReadOnly");
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT service, kind, name, value, status, parameters FROM events ORDER BY id";
        using SqliteDataReader reader = query.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // Rounding to one decimal hides the float error of summed frame times, and the
            // invariant culture keeps "0.5" from becoming "0,5" on some systems.
            string value = reader.IsDBNull(3) ? "-" : Math.Round(reader.GetDouble(3), 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string status = reader.IsDBNull(4) ? "-" : reader.GetString(4);
            string parameters = reader.IsDBNull(5) ? "" : " " + reader.GetString(5);
            rows.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetString(2)} {value} {status}{parameters}");
        }
        return rows;
    }

    private static List<int> ReadSessions()
    {
        using var connection = new SqliteConnection($"Data Source={AnalyticsStore.DefaultPath()};Mode=ReadOnly");
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT session FROM events";
        using SqliteDataReader reader = query.ExecuteReader();
        var sessions = new List<int>();
        while (reader.Read())
        {
            sessions.Add(reader.GetInt32(0));
        }
        return sessions;
    }
}
