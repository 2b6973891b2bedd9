using System.Diagnostics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// 10,000 and then 100,000 concurrent float tweens, mixed eases, a third of them looping forever, for
/// 600 frames: ns per tween per frame and bytes allocated per frame (which must be 0).
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const int FrameCount = 600;
    private const int WarmUpMilliseconds = 1000;
    private const int StartFrames = 10;
    private const float FrameLength = 1f / 60f;
    private static readonly int[] s_tweenCounts = { 10_000, 100_000 };

    public string Name => "tweens";

    public string Description => $"{string.Join(" and ", s_tweenCounts.Select(n => n.ToString("N0")))} float tweens, {FrameCount} frames: ns per tween per frame, bytes per frame";

    public void Run()
    {
        foreach (int count in s_tweenCounts)
        {
            Measure(count);
        }
    }

    private static void Measure(int count)
    {
        // Warm up on a first set of tweens until the JIT has settled, then measure a fresh set.
        Populate(count);
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < WarmUpMilliseconds)
        {
            EngineHost.RunFrame(FrameLength);
        }
        Populate(count);
        EngineHost.RunFrames(StartFrames, FrameLength);

        var watch = new Stopwatch();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        EngineHost.RunFrames(FrameCount, FrameLength);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        int running = TweenSystem.Count;
        double nsPerTween = watch.Elapsed.TotalNanoseconds / ((double)count * FrameCount);
        Console.WriteLine($"{count,9:N0} tweens ({running:N0} still running at the end)");
        Console.WriteLine($"  ns per tween per frame: {nsPerTween:F2}");
        Console.WriteLine($"  ms per frame:           {watch.Elapsed.TotalMilliseconds / FrameCount:F3}");
        Console.WriteLine($"  bytes per frame:        {(double)allocated / FrameCount:F2} ({allocated} in all)");
        EngineHost.Reset();
    }

    private static void Populate(int count)
    {
        EngineHost.Reset();
        float[] values = new float[count];
        Ease[] eases = Enum.GetValues<Ease>();
        for (int i = 0; i < count; i++)
        {
            Create(values, i, eases[1 + i % (eases.Length - 1)]);
        }
    }

    // A third loop forever (restart, yoyo, incremental in turn); the rest outlast the measured frames.
    private static void Create(float[] values, int index, Ease ease)
    {
        if (index % 3 == 0)
        {
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.5f + index % 7 * 0.25f)
                .SetEase(ease)
                .SetLoops(-1, (LoopType)(index / 3 % 3));
            return;
        }
        Tween.To(() => values[index], v => values[index] = v, 1f, 12f + index % 9)
            .SetEase(ease)
            .SetDelay(index % 5 * 0.1f);
    }
}
