/*
 * Drives a climber up a generated wall by calling its pick, stretch and release methods directly,
 * with frames run between them. Climb repeats that cycle and RunPhase files each frame's time and
 * bytes under hanging, dragged or flying, in lists and totals that the whole run shares. A short
 * climb comes first and its figures are cleared, then the same climber carries on from where it
 * hangs for the measured launches. Launch predictions are timed last, because they leave the
 * climber picked and stretched.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Content;

namespace Tensile.Bench;

/// <summary>
/// A climber going up a wall of holds, hold after hold: frame CPU time and bytes allocated per frame
/// while it hangs, is dragged and flies, and the cost of a launch prediction.
/// </summary>
public sealed class ClimberBenchmark : IBenchmark
{
    /// <summary>
    /// Leaves room for the 20 warm-up and 300 measured launches at one hold each; raise it along
    /// with Climbs.
    /// </summary>
    private const int Holds = 400;
    private const float HoldSpacing = 3.5f;
    private const int Climbs = 300;
    private const float Frame = 1f / 60f;
    private static readonly Vector3 s_drag = new(0f, -3f, 0f);

    private readonly List<double> _hanging = new();
    private readonly List<double> _dragged = new();
    private readonly List<double> _flying = new();
    private long _hangingBytes;
    private long _draggedBytes;
    private long _flyingBytes;

    public string Name => "climber";

    public string Description => $"a climber launched up {Climbs} holds: frame time and bytes while hanging, dragged and flying; launch predictions";

    public void Run()
    {
        Climber climber = Build();
        Climb(climber, 20);
        _hanging.Clear();
        _dragged.Clear();
        _flying.Clear();
        _hangingBytes = _draggedBytes = _flyingBytes = 0;
        int grabs = Climb(climber, Climbs);
        Report("hanging", _hanging, _hangingBytes);
        Report("dragged", _dragged, _draggedBytes);
        Report("flying ", _flying, _flyingBytes);
        Console.WriteLine($"holds reached: {grabs} of {Climbs} launches");
        MeasurePredictions(climber);
        EngineHost.Reset();
    }

    private int Climb(Climber climber, int launches)
    {
        int grabs = 0;
        for (int i = 0; i < launches; i++)
        {
            // Remembered before the launch, because landing is recognised by the current hold
            // differing from this one.
            Hold? from = climber.currentHold;
            RunPhase(60, _hanging, ref _hangingBytes);
            climber.Pick(false);
            climber.Stretch(s_drag, false);
            RunPhase(45, _dragged, ref _draggedBytes);
            climber.Release(false);
            // Flight ends when the climber hangs on another hold. Falling back onto the same hold
            // does not end it, and the cap of 300 frames, five simulated seconds, stops a launch
            // that reaches nothing.
            for (int frames = 0; frames < 300 && (climber.state != Climber.State.Hanging || climber.currentHold == from); frames++)
            {
                RunPhase(1, _flying, ref _flyingBytes);
            }
            grabs += climber.currentHold != from ? 1 : 0;
        }
        return grabs;
    }

    private static void RunPhase(int frames, List<double> times, ref long bytes)
    {
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            EngineHost.RunFrame(Frame);
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Read before the sample is added, so growth of the list itself is not charged to the
            // frame. The clock was read earlier still, which keeps this bookkeeping out of the
            // time.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(elapsed);
        }
    }

    private static void MeasurePredictions(Climber climber)
    {
        // The same pick, drag and 45 frames as in Climb, so the predictions start from the
        // position a real launch would be released at.
        climber.Pick(false);
        climber.Stretch(s_drag, false);
        EngineHost.RunFrames(45, Frame);
        Vector3 release = climber.Transform.Position;
        // One call ahead of the clock takes any first-use cost; the loop then repeats it with the
        // same input, and the last result supplies the step count and outcome printed below.
        LaunchPrediction prediction = climber.PredictLaunch(release);
        const int count = 20_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            prediction = climber.PredictLaunch(release);
        }
        double microseconds = Stopwatch.GetElapsedTime(start).TotalMicroseconds / count;
        double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / count;
        Console.WriteLine($"prediction: {microseconds:F1} us each over {prediction.Seconds / GameTime.FixedStep:F0} steps ({prediction.Outcome}), {bytes:F1} bytes each");
    }

    private static void Report(string phase, List<double> times, long bytes)
    {
        // Sorts the caller's list in place, which loses the frame order. The list must not be
        // empty, or the average throws.
        times.Sort();
        double mean = times.Average();
        // Truncates to an index that stays inside the list: 18,000 hanging frames give index
        // 17,820, with 179 samples after it.
        double p99 = times[(int)(times.Count * 0.99)];
        Console.WriteLine($"{phase}: mean {mean,7:F1} us, p99 {p99,7:F1} us per frame, {(double)bytes / times.Count:F2} bytes per frame ({bytes} in all) over {times.Count} frames");
    }

    private static Climber Build()
    {
        EngineHost.Reset();
        Log.ClearSinks();
        // The climber is built inside the scope too, so the batch closes only after the return
        // value is ready and holds and climber are created together.
        using (EngineHost.DeferCreation())
        {
            for (int i = 0; i < Holds; i++)
            {
                var hold = new SceneObject("Hold " + i) { Tag = Game.Hand.HoldTag };
                // Holds alternate sides on the way up: hold 3 sits at x -0.3, y 10.5. Every tenth
                // one, starting with hold 0, is a checkpoint.
                hold.Transform.Position = new Vector3(i % 2 == 0 ? 0.3f : -0.3f, i * HoldSpacing, 0f);
                hold.AddComponent<BoxTriggerVolume>().Size = new Vector3(2f, 0.4f, 1f);
                hold.AddComponent<ShapeRenderer>();
                hold.AddComponent<Hold>().checkpoint = i % 10 == 0;
            }
            return BuildClimber(new Vector3(0.3f, 2f, 0f));
        }
    }

    // The game's climber, with the class's own tuning that the drag above is measured for.
    private static Climber BuildClimber(Vector3 position)
    {
        Climber climber = ClimberBuilder.Build(null, position, new Palette(), static _ => { });
        climber.winFx = Effects.WinCelebration(climber.Transform);
        return climber;
    }
}
