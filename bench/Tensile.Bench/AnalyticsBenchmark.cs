/*
 * Reports level events on the calling thread, then times a flush of the store, so the cost to the
 * caller and the cost of writing show apart. The data path is pointed at a temporary folder before
 * the SDK is set up, and the finally block resets the engine before it deletes that folder.
 */
using System.Diagnostics;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using Engine;

namespace Tensile.Bench;

/// <summary>Main-thread cost of one reported level event, and how fast the store writes events to disk.</summary>
public sealed class AnalyticsBenchmark : IBenchmark
{
    private const int Events = 100_000;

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
            // Gets the 1,000 warm-up events out of the way, so the timed flush is not charged for
            // them.
            AnalyticsServices.Flush();

            var report = Stopwatch.StartNew();
            for (int i = 0; i < Events; i++)
            {
                level.CustomEvent("Tick", i);
            }
            report.Stop();
            var write = Stopwatch.StartNew();
            AnalyticsServices.Flush();
            write.Stop();
            // Both spans count, since writing may already be under way while events are still
            // being reported.
            double total = report.Elapsed.TotalSeconds + write.Elapsed.TotalSeconds;

            Console.WriteLine($"main-thread ns per event: {report.Elapsed.TotalNanoseconds / Events:F0}");
            Console.WriteLine($"store writes per second:  {Events / total:F0} (all {Events:N0} on disk {total:F2} s after the first)");
        }
        finally
        {
            EngineHost.Reset();
            Application.SetPersistentDataPath(null);
            Directory.Delete(folder, recursive: true);
        }
    }
}
