/*
 * Times level events from two sides: the cost to the thread that reports them, and the rate at
 * which they reach the SQLite file. Run starts the SDK over a temporary data folder, sends warm-up
 * events, then reports in bursts with a store flush after each. Rows counts the table before and
 * after, so the printed rate rests on rows found on disk.
 */
using System.Diagnostics;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using Engine;
using Microsoft.Data.Sqlite;

namespace Tensile.Bench;

/// <summary>Main-thread cost of one reported level event, and how fast the store writes events to disk.</summary>
public sealed class AnalyticsBenchmark : IBenchmark
{
    private const int Events = 100_000;
    /// <summary>
    /// Events must stay a multiple of this: 100,000 / 5,000 gives 20 whole bursts, while a
    /// remainder would go unsent yet still count in the per-event division.
    /// </summary>
    private const int Burst = 5_000;

    public string Name => "analytics";

    public string Description => $"{Events:N0} level events: main-thread ns per event, store writes per second";

    public void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tensile-bench-" + Guid.NewGuid().ToString("N"));
        Application.SetPersistentDataPath(folder);
        try
        {
            EngineHost.Reset();
            SDKSetup.SetupSDK();
            ILevel level = BrasswickSDK.Analytics.GetLevel(1);
            for (int i = 0; i < 1_000; i++)
            {
                level.CustomEvent("Warmup", i);
            }
            AnalyticsServices.Flush();

            // In bursts the store's queue holds (past it the oldest are dropped), each written before the next.
            long before = Rows();
            var report = new Stopwatch();
            var all = Stopwatch.StartNew();
            for (int burst = 0; burst < Events / Burst; burst++)
            {
                // Runs only during reporting and adds up over the bursts; the flush below counts
                // in the other watch alone.
                report.Start();
                for (int i = 0; i < Burst; i++)
                {
                    level.CustomEvent("Tick", i);
                }
                report.Stop();
                AnalyticsServices.Store!.Flush(TimeSpan.FromSeconds(30));
            }
            all.Stop();
            long written = Rows() - before;

            Console.WriteLine($"main-thread ns per event: {report.Elapsed.TotalNanoseconds / Events:F0}");
            Console.WriteLine($"store writes per second:  {written / all.Elapsed.TotalSeconds:F0} ({written:N0} of {Events:N0} on disk {all.Elapsed.TotalSeconds:F2} s after the first)");
        }
        finally
        {
            EngineHost.Reset();
            Application.SetPersistentDataPath(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static long Rows()
    {
        // With pooling off, disposing the connection closes the database file, so no pooled handle
        // outlives the query.
        using var connection = new SqliteConnection($"Data Source={AnalyticsServices.Store!.DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM events";
        return (long)count.ExecuteScalar()!;
    }
}
