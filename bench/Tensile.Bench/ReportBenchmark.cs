/*
 * Fills an analytics store in a temporary folder with made-up play sessions, then times the whole
 * report command over it several times. Reading the events and building the funnels are timed once
 * more on their own, to show where the time goes. Fill must finish first, because the report and
 * the reader both work from the folder it wrote. The folder, chart included, is deleted at the
 * end, even after a failure.
 */
using System.Diagnostics;
using Brasswick.Internal.Services;
using Tools.Report;

namespace Tensile.Bench;

/// <summary>The level designer's report (read, funnel, table and chart) over a data folder of 100,000 recorded events.</summary>
public sealed class ReportBenchmark : IBenchmark
{
    private const int Events = 100_000;
    private const int Repeats = 5;

    public string Name => "report";

    public string Description => $"tools report over {Events:N0} analytics events: read, funnels, table and chart";

    public void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tensile-bench-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            int written = Fill(folder);
            string chart = Path.Combine(folder, "chart.png");
            var times = new List<double>();
            for (int i = 0; i < Repeats; i++)
            {
                var watch = Stopwatch.StartNew();
                // The table goes to a null writer, so console output does not count in the time;
                // errors still show.
                int exitCode = ReportCommand.Run([folder], chart, TextWriter.Null, Console.Error);
                times.Add(watch.Elapsed.TotalMilliseconds);
                if (exitCode != 0)
                {
                    throw new InvalidOperationException("The report failed.");
                }
            }
            // Sorting lets the summary pick by position: of five times, index 2 is the median and
            // the two ends are the range.
            times.Sort();
            // These two are single timings taken after the five full runs, not medians, so they
            // need not add up to the median.
            var read = Stopwatch.StartNew();
            AnalyticsLog log = AnalyticsReader.ReadAll([folder]);
            read.Stop();
            var build = Stopwatch.StartNew();
            List<LevelFunnel> funnels = FunnelBuilder.Build(log.Events);
            build.Stop();
            Console.WriteLine($"events in the database:   {written:N0} ({log.Events.Count:N0} of them level events, {funnels.Count} levels)");
            Console.WriteLine($"whole report, ms:         median {times[Repeats / 2]:F0}, range {times[0]:F0}-{times[^1]:F0} over {Repeats} runs (the first includes start-up)");
            Console.WriteLine($"of which read / funnels:  {read.Elapsed.TotalMilliseconds:F0} ms / {build.Elapsed.TotalMilliseconds:F0} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Sessions of play as the game records them: a launch, then runs of levels that fail, restart and complete.
    private static int Fill(string folder)
    {
        // The fixed seed gives the same sequence of outcomes and durations on each run, which
        // keeps timings comparable.
        var random = new Random(18);
        using var store = new AnalyticsStore(Path.Combine(folder, AnalyticsStore.FileName));
        int count = 0;
        int level = 1;
        for (int session = 1; count < Events; session++)
        {
            store.Session = session;
            store.Record("game-analytics", "design", "AppLaunch", session);
            count++;
            // The limit is tested before a run of three or four events, so the total can pass it
            // slightly: from 99,999 it ends at 100,002 or 100,003. The caller therefore prints the
            // returned count.
            for (int run = 0; run < 30 && count < Events; run++)
            {
                string name = $"Level_{level:D4}";
                store.Record("game-analytics", "progression", name, status: "start");
                string end = random.NextDouble() < 0.6 ? "complete" : "fail";
                store.Record("game-analytics", "progression", name, 0, end);
                store.Record("game-analytics", "design", "Time:" + name, 5 + random.NextDouble() * 60);
                count += 3;
                if (end == "fail" && random.NextDouble() < 0.2)
                {
                    store.Record("game-analytics", "design", name + ":Restart");
                    count++;
                }
                // A completed level moves on by one and wraps after the fortieth (39 % 40 + 1 =
                // 40, then 40 % 40 + 1 = 1); a failed one is played again, also across sessions.
                level = end == "complete" ? level % 40 + 1 : level;
            }
        }
        store.Flush(TimeSpan.FromMinutes(2));
        return count;
    }
}
