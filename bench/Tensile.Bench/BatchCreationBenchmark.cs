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
        for (int run = 0; run < Runs; run++)
        {
            small.Add(Measure(Small));
            large.Add(Measure(Large));
        }
        EngineHost.Reset();
        Report(small);
        Report(large);
        double ratio = BatchRun.Spread(large, r => r.NsPerObject).Median / BatchRun.Spread(small, r => r.NsPerObject).Median;
        double outside = BatchRun.Spread(large, r => r.OutsideGcNsPerObject).Median / BatchRun.Spread(small, r => r.OutsideGcNsPerObject).Median;
        Console.WriteLine($"{Large:N0} / {Small:N0} per object (medians): {ratio:F2}x; outside collector pauses: {outside:F2}x");
    }

    private static void Report(List<BatchRun> runs)
    {
        var total = BatchRun.Spread(runs, r => r.NsPerObject);
        var build = BatchRun.Spread(runs, r => r.BuildNsPerObject);
        var create = BatchRun.Spread(runs, r => r.CreateNsPerObject);
        var gc = BatchRun.Spread(runs, r => r.GcNsPerObject);
        var outside = BatchRun.Spread(runs, r => r.OutsideGcNsPerObject);
        BatchRun typical = runs.OrderBy(r => r.NsPerObject).ElementAt(runs.Count / 2);
        Console.WriteLine(
            $"{runs[0].Count,6:N0} objects: {total.Median,6:F0} ns per object (range {total.Min:F0}-{total.Max:F0}); " +
            $"build {build.Median:F0}, create {create.Median:F0}; outside GC {outside.Median:F0} (range {outside.Min:F0}-{outside.Max:F0})");
        Console.WriteLine(
            $"{"",6}   GC pause {gc.Median,6:F0} ns per object (range {gc.Min:F0}-{gc.Max:F0}); median run: gen0/1/2 collections " +
            $"{typical.Gen0}/{typical.Gen1}/{typical.Gen2}, {typical.BytesPerObject:F0} bytes per object");
    }

    /// <summary>Builds <paramref name="count"/> placed objects, each with two components, under a few group roots.</summary>
    private static BatchRun Measure(int count)
    {
        EngineHost.Reset();
        BatchRun.CollectFully();
        var mark = BatchRun.Mark.Take();
        long start = Stopwatch.GetTimestamp();
        TimeSpan build;
        using (EngineHost.DeferCreation())
        {
            var groups = new Transform[Groups];
            for (int i = 0; i < Groups; i++)
            {
                groups[i] = new SceneObject($"group {i}").Transform;
            }
            for (int i = 0; i < count; i++)
            {
                var item = new SceneObject("item", groups[i % Groups]);
                item.Transform.LocalPosition = new Vector3(i % 200, i / 200, 0f) * 1.5f;
                item.AddComponent<BoxTriggerVolume>();
                item.AddComponent<Marker>();
            }
            build = BatchRun.Since(start);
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
