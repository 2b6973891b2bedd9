/*
 * Steps many components whose only work is one addition, so the time measured is mostly the
 * engine's own dispatch. After 200 untimed frames, the time of 1,000 more is divided by ten
 * million steps.
 */
using System.Diagnostics;
using Engine;

namespace Tensile.Bench;

/// <summary>Steps 10,000 components that override the frame step for 1,000 frames.</summary>
public sealed class FrameStepBenchmark : IBenchmark
{
    private const int ComponentCount = 10_000;
    private const int FrameCount = 1_000;

    public string Name => "frame";

    public string Description => $"{ComponentCount:N0} stepping components, {FrameCount:N0} frames: ns per component step, bytes per frame";

    public void Run()
    {
        EngineHost.Reset();
        for (int i = 0; i < ComponentCount; i++)
        {
            new SceneObject("stepper").AddComponent<Stepper>();
        }
        // Warm up: starts, tiering, first-use allocations.
        EngineHost.RunFrames(200, 1f / 60f);

        // Counts the current thread only, so allocations on other threads would not show.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        EngineHost.RunFrames(FrameCount, 1f / 60f);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // The cast makes the product a double; as int arithmetic it would overflow past about 2.1
        // billion steps if the constants were raised.
        double nsPerStep = watch.Elapsed.TotalNanoseconds / ((double)ComponentCount * FrameCount);
        Console.WriteLine($"ns per component step: {nsPerStep:F2}");
        Console.WriteLine($"ms per frame:          {watch.Elapsed.TotalMilliseconds / FrameCount:F3}");
        Console.WriteLine($"bytes per frame:       {(double)allocated / FrameCount:F1}");
        EngineHost.Reset();
    }

    private sealed class Stepper : Component
    {
        private float _total;

        protected override void OnStep() => _total += GameTime.Delta;
    }
}
