using System.Diagnostics;
using System.Globalization;
using Game.Autoplay;

namespace Desktop;

/// <summary>
/// The bot at the host's controls: it moves finger 0 before each frame in place of the mouse, prints
/// one line per level, and ends the run when its levels are played, one is lost or the simulated player quits.
/// </summary>
internal sealed class HostAutoplay
{
    // A frame longer than this is a hitch a player can see at 120 Hz.
    private const double SlowBuildMilliseconds = 8;

    private readonly AutoplayBot _bot;
    private readonly MomentWatch? _watch;
    private readonly int _levels;
    private readonly Stopwatch _watchReal = new();
    private readonly Tools.PlayedLevels _played = new();
    private readonly LevelBuildFrames? _builds;
    private int _frames;

    private HostAutoplay(int levels, ScreenshotMoment? moment, Tools.ToolOptions tools, bool measureBuilds)
    {
        _levels = levels;
        _builds = measureBuilds ? new LevelBuildFrames() : null;
        _bot = Tools.PlaytestBot.Create(levels, tools);
        _bot.LevelFinished += report =>
        {
            string origin = _played.Note(report.LevelNumber);
            Console.WriteLine(origin.Length == 0 ? report.ToString() : $"{report} ({origin})");
        };
        _watch = moment is null ? null : new MomentWatch(moment);
    }

    public bool IsDone => _bot.IsDone;

    /// <summary>True once the frame chosen by <c>--screenshot-at</c> has been pictured.</summary>
    public bool IsPictured { get; private set; }

    public static HostAutoplay? For(HostOptions options) =>
        options.Autoplay is int levels ? new HostAutoplay(levels, options.ScreenshotAt, options.Tools, options.ShowFrameTime) : null;

    public void BeforeFrame()
    {
        _watchReal.Start();
        _frames++;
        _bot.BeforeFrame();
        _builds?.BeforeFrame();
    }

    /// <summary>With <c>--fps</c>: counts the frame just run toward the level builds' longest frames.</summary>
    public void AfterFrame(double workMilliseconds) => _builds?.AfterFrame(workMilliseconds);

    /// <summary>Call once per frame after it has run: true on the frame to picture.</summary>
    public bool IsScreenshotDue()
    {
        IsPictured |= _watch?.IsDue(_bot.Moment) == true;
        return IsPictured && _watch is not null;
    }

    // Frames of 1/60 s from the bot's first frame on: the figure for a headless run's speed.
    private string Speed()
    {
        double simulated = _frames * (double)FrameClock.FixedDelta;
        double real = _watchReal.Elapsed.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay speed: {simulated:F0} simulated seconds in {real:F2} real seconds, {simulated / Math.Max(real, 1e-9):F0} per real second");
    }

    /// <summary>Prints how the run ended; non-zero when a level was not won within the bot's bounds.</summary>
    public int Finish()
    {
        int won = _bot.Reports.Count(report => report.Won);
        if (IsPictured && !_bot.Failed)
        {
            // Stopping at the pictured moment is what was asked for, not a run cut short.
            Console.WriteLine($"autoplay: the moment was pictured, {won} of {_levels} levels won before it");
            return 0;
        }
        LevelReport? last = _bot.Reports.Count > 0 ? _bot.Reports[^1] : null;
        string ending = _bot.Failed ? $", level {last!.Value.LevelNumber} was not won within the bound"
            : _bot.GaveUp ? $", the player gave up on level {last!.Value.LevelNumber} after {last.Value.Attempts - 1} losses in a row"
            : string.Empty;
        if (_builds is not null)
        {
            Console.WriteLine(_builds.Summary(SlowBuildMilliseconds));
        }
        // The summary stays the last line: the tools' simulated players read it.
        Console.WriteLine(Speed());
        Console.WriteLine($"autoplay{(_bot.IsDone ? string.Empty : " stopped")}: {won} of {_levels} levels won{ending} ({_played.Summary()})");
        return _bot.Failed || _bot.GaveUp ? 1 : 0;
    }
}
