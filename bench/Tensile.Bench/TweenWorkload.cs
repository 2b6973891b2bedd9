using System.Diagnostics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// The workload both tween libraries run, written once for ours: N float tweens from 0 to 1, the eases
/// in turn, durations 1 + (i mod 7) x 0.25 s, all looping forever, every odd one as a yoyo; 60 updates
/// of 1/60 s to warm up, then 600 timed ones. bench/peers/tweens.mjs is the same for tween.js.
/// </summary>
internal static class TweenWorkload
{
    public const int WarmUpUpdates = 60;
    public const int TimedUpdates = 600;
    private const float Step = 1f / 60f;

    private static readonly Ease[] s_eases =
    {
        Ease.Linear, Ease.OutQuad, Ease.InOutCubic, Ease.InSine, Ease.OutElastic, Ease.OutBack, Ease.OutBounce, Ease.InOutExpo,
    };

    /// <summary>Runs the workload once: nanoseconds per tween update, bytes per timed update, and the checksums.</summary>
    public static TweenRun Run(int count)
    {
        EngineHost.Reset();
        float[] values = Populate(count);
        EngineHost.RunFrames(WarmUpUpdates, Step);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        EngineHost.RunFrames(TimedUpdates, Step);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        EngineHost.Reset();
        return new TweenRun(
            elapsed.TotalNanoseconds / ((double)count * TimedUpdates),
            (double)allocated / TimedUpdates,
            Sum(values, _ => true),
            Sum(values, IsComparable));
    }

    // Made before the first frame, so each tween's first update is the first frame, as with tween.js's start(0).
    private static float[] Populate(int count)
    {
        float[] values = new float[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 1f + i % 7 * 0.25f)
                .SetEase(s_eases[i % s_eases.Length])
                .SetLoops(-1, i % 2 == 1 ? LoopType.Yoyo : LoopType.Restart);
        }
        return values;
    }

    // The tweens that mean the same in both libraries: the restarting (even) ones but the elastic.
    // tween.js's elastic ease has another period (0.4 against 0.3), its yoyo mirrors the value where ours
    // plays the ease backward, and its update that crosses a loop's end shows the old loop's direction.
    private static bool IsComparable(int index) => (index % s_eases.Length) is 0 or 2 or 6;

    private static double Sum(float[] values, Func<int, bool> included)
    {
        double sum = 0;
        for (int i = 0; i < values.Length; i++)
        {
            sum += included(i) ? values[i] : 0;
        }
        return sum;
    }
}
