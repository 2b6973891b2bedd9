using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// Objects created in one deferred-creation batch, as a scene builder makes them: the cost per object at
/// 2,000 and at 64,000 objects, which stay close while creation is linear in the size of the batch.
/// Each timed run starts from a fresh engine after a full collection, and follows an untimed run of the
/// same size, so that each size meets the heap and mapped memory its own runs leave (a small run after a
/// large one otherwise pays for mapping fresh pages that a large run's collections gave back). The sizes
/// alternate so that noise on a shared machine falls on both. The collector's pauses and collections,
/// and the page faults, are shown beside the time.
/// </summary>
public sealed class BatchCreationBenchmark : IBenchmark
{
    private const int Small = 2_000;
    private const int Large = 64_000;
    private const int Groups = 64;
    private const int Runs = 9;
    private static readonly TimeSpan s_minWarmUp = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan s_maxWarmUp = TimeSpan.FromSeconds(10);

    public string Name => "batch";

    public string Description => $"{Small:N0} and {Large:N0} objects created in one batch: ns per object, median of {Runs} runs each";

    public void Run()
    {
        WarmUp();
        var small = new List<BatchRun>();
        var large = new List<BatchRun>();
        var split = new List<BatchRun>();
        for (int run = 0; run < Runs; run++)
        {
            small.Add(MeasureAfterPrimer(Small));
            large.Add(MeasureAfterPrimer(Large));
            split.Add(MeasureAfterPrimer(Large, Large / Small));
        }
        EngineHost.Reset();
        Report($"{Small,6:N0} objects", small);
        Report($"{Large,6:N0} objects", large);
        Console.WriteLine($"{Large:N0} / {Small:N0} per object (medians): {Ratio(large, small)}");
        // The same objects in batches of the small size: the heap grows alike, so only the batch size differs.
        Report($"{Large / Small} x {Small:N0}", split);
        Console.WriteLine($"{Large:N0} in one batch / in batches of {Small:N0} (medians): {Ratio(large, split)}");
    }

    /// <summary>
    /// Rounds of both sizes until the runtime has stopped compiling: tiered compilation replaces the
    /// creation paths with optimised code a while after they first run, and a small batch timed before
    /// then runs slower code than a large one, which is long enough to be optimised halfway through.
    /// </summary>
    private static void WarmUp()
    {
        var clock = Stopwatch.StartNew();
        long compiled = -1;
        int quietRounds = 0;
        while (clock.Elapsed < s_maxWarmUp && (quietRounds < 2 || clock.Elapsed < s_minWarmUp))
        {
            for (int i = 0; i < 10; i++)
            {
                Measure(Small);
            }
            Measure(Large);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            quietRounds = now == compiled ? quietRounds + 1 : 0;
            compiled = now;
        }
        Console.WriteLine($"warm-up: {clock.Elapsed.TotalSeconds:F1} s, until no method was compiled for {quietRounds} rounds");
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
            $"{typical.Gen0}/{typical.Gen1}/{typical.Gen2}, {typical.BytesPerObject:F0} bytes per object, {typical.PageFaultsPerObject:F3} page faults per object");
    }

    private static BatchRun MeasureAfterPrimer(int count, int batches = 1)
    {
        Measure(count, batches);
        return Measure(count, batches);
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
