using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// Objects created in one deferred-creation batch, as a scene builder makes them: the cost per object at
/// 2,000 and at 64,000 objects, which stay close while creation is linear in the size of the batch.
/// Each timed run starts from a fresh engine after a full collection; the sizes alternate so that noise
/// on a shared machine falls on both. The collector's pauses and collections are shown beside the time.
/// </summary>
public sealed class BatchCreationBenchmark : IBenchmark
{
    private const int Small = 2_000;
    private const int Large = 64_000;
    private const int Groups = 64;
    private const int Runs = 9;
    private const int WarmUpRuns = 20;

    public string Name => "batch";

    public string Description => $"{Small:N0} and {Large:N0} objects created in one batch: ns per object, median of {Runs} runs each";

    public void Run()
    {
        // Enough batches for the runtime to compile the creation paths with full optimisation, and a
        // large one so that the heap has grown to the large size once before it is timed.
        for (int i = 0; i < WarmUpRuns; i++)
        {
            Measure(Small);
        }
        Measure(Large);
        var small = new List<BatchRun>();
        var large = new List<BatchRun>();
        var split = new List<BatchRun>();
        for (int run = 0; run < Runs; run++)
        {
            small.Add(Measure(Small));
            large.Add(Measure(Large));
            split.Add(Measure(Large, Large / Small));
        }
        EngineHost.Reset();
        Report($"{Small,6:N0} objects", small);
        Report($"{Large,6:N0} objects", large);
        Console.WriteLine($"{Large:N0} / {Small:N0} per object (medians): {Ratio(large, small)}");
        // The same objects in batches of the small size: the heap grows alike, so only the batch size differs.
        Report($"{Large / Small} x {Small:N0}", split);
        Console.WriteLine($"{Large:N0} in one batch / in batches of {Small:N0} (medians): {Ratio(large, split)}");
    }

    private static string Ratio(List<BatchRun> over, List<BatchRun> under)
    {
        double ratio = BatchRun.Spread(over, r => r.NsPerObject).Median / BatchRun.Spread(under, r => r.NsPerObject).Median;
        double outside = BatchRun.Spread(over, r => r.OutsideGcNsPerObject).Median / BatchRun.Spread(under, r => r.OutsideGcNsPerObject).Median;
        return $"{ratio:F2}x; outside collector pauses {outside:F2}x";
    }

    private static void Report(string label, List<BatchRun> runs)
    {
        var total = BatchRun.Spread(runs, r => r.NsPerObject);
        var build = BatchRun.Spread(runs, r => r.BuildNsPerObject);
        var create = BatchRun.Spread(runs, r => r.CreateNsPerObject);
        var gc = BatchRun.Spread(runs, r => r.GcNsPerObject);
        var outside = BatchRun.Spread(runs, r => r.OutsideGcNsPerObject);
        BatchRun typical = runs.OrderBy(r => r.NsPerObject).ElementAt(runs.Count / 2);
        Console.WriteLine(
            $"{label}: {total.Median,6:F0} ns per object (range {total.Min:F0}-{total.Max:F0}); " +
            $"build {build.Median:F0}, create {create.Median:F0}; outside GC {outside.Median:F0} (range {outside.Min:F0}-{outside.Max:F0})");
        Console.WriteLine(
            $"{"",13}GC pause {gc.Median,6:F0} ns per object (range {gc.Min:F0}-{gc.Max:F0}); median run: gen0/1/2 collections " +
            $"{typical.Gen0}/{typical.Gen1}/{typical.Gen2}, {typical.BytesPerObject:F0} bytes per object");
    }

    /// <summary>
    /// Builds <paramref name="count"/> placed objects, each with two components, under a few group roots,
    /// in <paramref name="batches"/> batches one after another.
    /// </summary>
    private static BatchRun Measure(int count, int batches = 1)
    {
        EngineHost.Reset();
        BatchRun.CollectFully();
        var mark = BatchRun.Mark.Take();
        long start = Stopwatch.GetTimestamp();
        TimeSpan build = TimeSpan.Zero;
        var groups = new Transform[Groups];
        int perBatch = count / batches;
        for (int batch = 0; batch < batches; batch++)
        {
            long batchStart = Stopwatch.GetTimestamp();
            using (EngineHost.DeferCreation())
            {
                for (int i = 0; batch == 0 && i < Groups; i++)
                {
                    groups[i] = new SceneObject($"group {i}").Transform;
                }
                for (int i = batch * perBatch; i < (batch + 1) * perBatch; i++)
                {
                    var item = new SceneObject("item", groups[i % Groups]);
                    item.Transform.LocalPosition = new Vector3(i % 200, i / 200, 0f) * 1.5f;
                    item.AddComponent<BoxTriggerVolume>();
                    item.AddComponent<Marker>();
                }
                build += BatchRun.Since(batchStart);
            }
        }
        TimeSpan total = BatchRun.Since(start);
        return mark.Finish(count, build, total - build);
    }

    [ExecutionOrder(-10)]
    private sealed class Marker : Component
    {
        public bool Created { get; private set; }

        protected override void OnCreate() => Created = true;
    }
}
