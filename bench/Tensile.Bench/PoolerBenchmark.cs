using System.Diagnostics;
using BrasswickTools.Core.DesignPatterns;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// The pooler's churn: one instance given back and taken again while 100 and while 10,000 others of the
/// same pool and as many of another are in use. A return that finds its pool at once costs the same at both.
/// Each instance is lent to a parent of its own, so that moving it between parents crosses no long list of
/// siblings (the engine's parenting is linear in the siblings; that is not the pooler's part).
/// </summary>
public sealed class PoolerBenchmark : IBenchmark
{
    private const int Small = 100;
    private const int Large = 10_000;
    private const int Cycles = 200_000;
    private const int Runs = 7;

    public string Name => "pooler";

    public string Description => $"ObjectPooler return and take with {Small:N0} and {Large:N0} in use per pool: ns per cycle, median of {Runs} runs";

    public void Run()
    {
        var small = new List<double>();
        var large = new List<double>();
        Measure(Small);
        for (int run = 0; run < Runs; run++)
        {
            small.Add(Measure(Small));
            large.Add(Measure(Large));
        }
        EngineHost.Reset();
        double smallMedian = Median(small);
        double largeMedian = Median(large);
        Console.WriteLine($"{Small,6:N0} in use: {smallMedian,8:F1} ns per return and take");
        Console.WriteLine($"{Large,6:N0} in use: {largeMedian,8:F1} ns per return and take");
        Console.WriteLine($"ratio {Large:N0} / {Small:N0}: {largeMedian / smallMedian:F2}");
    }

    private static double Measure(int inUse)
    {
        EngineHost.Reset();
        Transform bullet = SceneObject.CreateTemplate("Bullet").Transform;
        Transform shell = SceneObject.CreateTemplate("Shell").Transform;
        var taken = new Transform[inUse];
        var parents = new Transform[inUse];
        for (int i = 0; i < inUse; i++)
        {
            parents[i] = new SceneObject("Slot").Transform;
            taken[i] = ObjectPooler.Instantiate(bullet, parents[i]);
            ObjectPooler.Instantiate(shell, new SceneObject("Slot").Transform);
        }
        GC.Collect();
        var clock = Stopwatch.StartNew();
        for (int cycle = 0; cycle < Cycles; cycle++)
        {
            // The middle of the in-use list: a scan would cross half of it.
            int index = inUse / 2 + (cycle & 7);
            ObjectPooler.Destroy(taken[index]);
            taken[index] = ObjectPooler.Instantiate(bullet, parents[index]);
        }
        return clock.Elapsed.TotalNanoseconds / Cycles;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }
}
