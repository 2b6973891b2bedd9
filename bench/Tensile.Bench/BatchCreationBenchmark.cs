using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// Objects created in one deferred-creation batch, as a scene builder makes them: the cost per object at
/// 2,000 and at 64,000 objects, which stay close while creation is linear in the size of the batch.
/// </summary>
public sealed class BatchCreationBenchmark : IBenchmark
{
    private const int Small = 2_000;
    private const int Large = 64_000;
    private const int Groups = 64;
    private const int Runs = 5;
    private const int WarmUpRuns = 20;

    public string Name => "batch";

    public string Description => $"{Small:N0} and {Large:N0} objects created in one batch: ns per object, best of {Runs}";

    public void Run()
    {
        // Enough small batches for the runtime to compile the creation paths with full optimisation.
        for (int i = 0; i < WarmUpRuns; i++)
        {
            BuildBatch(Small);
        }
        double small = Best(Small);
        double large = Best(Large);
        Console.WriteLine($"{Small,6:N0} objects: {small,8:F0} ns per object");
        Console.WriteLine($"{Large,6:N0} objects: {large,8:F0} ns per object");
        Console.WriteLine($"{Large:N0} / {Small:N0} per object: {large / small:F2}x");
        EngineHost.Reset();
    }

    private static double Best(int count)
    {
        double best = double.MaxValue;
        for (int run = 0; run < Runs; run++)
        {
            best = Math.Min(best, BuildBatch(count));
        }
        return best;
    }

    /// <summary>Builds <paramref name="count"/> placed objects, each with two components, under a few group roots; ns per object.</summary>
    private static double BuildBatch(int count)
    {
        EngineHost.Reset();
        GC.Collect();
        var watch = Stopwatch.StartNew();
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
        }
        watch.Stop();
        return watch.Elapsed.TotalNanoseconds / count;
    }

    [ExecutionOrder(-10)]
    private sealed class Marker : Component
    {
        public bool Created { get; private set; }

        protected override void OnCreate() => Created = true;
    }
}
