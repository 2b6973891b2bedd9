using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using Engine;
using Microsoft.Data.Sqlite;
using Tensile.Testing;
using Tools.Report;
using Xunit;

namespace Tools.Tests.Report;

/// <summary>The report reads what the SDK writes: the events' names are one contract for both.</summary>
public sealed class SdkReportTests : EngineTest
{
    [Fact]
    public void Report_OfTheSdksOwnLevelEvents_CountsEachRunTimeAndRestart()
    {
        SDKSetup.SetupSDK();
        ILevel level = BrasswickSDK.Analytics.GetLevel(3);
        level.ProgressionStart();
        RunFrames(60);
        level.ProgressionFailed();
        level.CustomEvent(AnalyticsContract.RestartEvent);
        level.ProgressionStart();
        RunFrames(120);
        level.ProgressionComplete();
        AnalyticsServices.Flush();
        EngineHost.Quit();
        SqliteConnection.ClearAllPools();
        var output = new StringWriter();

        int exitCode = ReportCommand.Run([DataFolder], Path.Combine(DataFolder, "chart.png"), output, output);

        Assert.True(exitCode == 0, output.ToString());
        // One player started, gave up (a restart, not a fall) and completed level 3 in two runs; the winning run took 2 s.
        Assert.Matches(@"\n3 +1 +1 +0 +1 +2 +2\.00 +2\.0 +2\.0 ", output.ToString());
    }
}
