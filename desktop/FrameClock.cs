using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// Counts the host's frames, gives each its length for the engine, and measures them: the work
/// (input, engine frame, drawing) and the whole frame including the wait for the display.
/// </summary>
internal sealed class FrameClock
{
    public const float FixedDelta = 1f / 60f;

    private readonly int? _frameLimit;
    private readonly bool _fixedFrames;
    private readonly Stopwatch _watch = new();
    private long _frameStart;
    private long _workEnd;
    private double _workTotal;
    private double _frameTotal;
    private double _workMax;

    public FrameClock(int? frameLimit, bool fixedFrames)
    {
        _frameLimit = frameLimit;
        _fixedFrames = fixedFrames;
        _watch.Start();
    }

    public int FramesRun { get; private set; }

    public bool HasFramesLeft => _frameLimit is not int limit || FramesRun < limit;

    public bool IsLastFrame => _frameLimit is int limit && FramesRun == limit - 1;

    /// <summary>Milliseconds of work in the last finished frame.</summary>
    public double LastWorkMilliseconds { get; private set; }

    public double LastFrameMilliseconds { get; private set; }

    public void BeginFrame()
    {
        _frameStart = _watch.ElapsedTicks;
        _workEnd = 0;
    }

    /// <summary>The length of this frame for the engine: 1/60 s in fixed runs, else the real last frame.</summary>
    public float Delta(float realDelta) => _fixedFrames ? FixedDelta : realDelta;

    /// <summary>Marks the end of the work, before the host waits for the display.</summary>
    public void EndWork() => _workEnd = _watch.ElapsedTicks;

    public void EndFrame()
    {
        long end = _watch.ElapsedTicks;
        double work = Milliseconds((_workEnd == 0 ? end : _workEnd) - _frameStart);
        double frame = Milliseconds(end - _frameStart);
        LastWorkMilliseconds = work;
        LastFrameMilliseconds = frame;
        _workTotal += work;
        _frameTotal += frame;
        _workMax = Math.Max(_workMax, work);
        FramesRun++;
    }

    public string Summary()
    {
        int frames = Math.Max(1, FramesRun);
        return string.Create(CultureInfo.InvariantCulture,
            $"{FramesRun} frames: {_frameTotal / frames:F2} ms per frame, {_workTotal / frames:F2} ms of work per frame (longest {_workMax:F2} ms), {_frameTotal / 1000:F2} s in all");
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
