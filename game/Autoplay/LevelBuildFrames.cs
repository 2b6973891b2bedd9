using System.Globalization;
using Engine;

namespace Game.Autoplay;

/// <summary>
/// Measures the frames around each level build for a benchmark or a host: the frame that builds a level
/// and the two after it, where the collection after a build falls. For each build the longest of them is
/// kept, with whether a full collection ran among them, so a hitch at a level's start shows whatever
/// causes it. A build is a frame after which the scene's climber is another one.
/// </summary>
public sealed class LevelBuildFrames
{
    // The build frame and the frames after it that are counted with it.
    private const int FramesPerBuild = 3;

    private readonly List<(double Milliseconds, bool FullCollection, double PauseMilliseconds)> _builds = new();
    private Climber? _climber;
    private int _fullCollections;
    private TimeSpan _pauses;
    private int _framesLeft;

    public int Count => _builds.Count;

    /// <summary>Notes the climber and the full collections before a frame.</summary>
    public void BeforeFrame()
    {
        _climber = World.FindFirst<Climber>();
        _fullCollections = GC.CollectionCount(2);
        _pauses = GC.GetTotalPauseDuration();
    }

    /// <summary>Counts the frame just run, <paramref name="milliseconds"/> long; false when it is not counted.</summary>
    public bool AfterFrame(double milliseconds, bool counted = true)
    {
        bool buildsLevel = World.FindFirst<Climber>() != _climber;
        bool fullCollection = GC.CollectionCount(2) != _fullCollections;
        double pause = (GC.GetTotalPauseDuration() - _pauses).TotalMilliseconds;
        // The level left is not held here while the next one is played.
        _climber = null;
        if (!counted)
        {
            return buildsLevel;
        }
        if (buildsLevel)
        {
            _builds.Add((milliseconds, fullCollection, pause));
            _framesLeft = FramesPerBuild - 1;
        }
        else if (_framesLeft > 0 && _builds.Count > 0)
        {
            _framesLeft--;
            (double longest, bool full, double pauses) = _builds[^1];
            _builds[^1] = (Math.Max(longest, milliseconds), full || fullCollection, pauses + pause);
        }
        return buildsLevel;
    }

    public void Clear()
    {
        _builds.Clear();
        _framesLeft = 0;
        _climber = null;
    }

    /// <summary>Two lines: the builds' longest frames in summary (with the collector's pauses among them), and each build's in order.</summary>
    public string Summary(double slowMilliseconds)
    {
        if (_builds.Count == 0)
        {
            return "level builds: none";
        }
        double[] longest = _builds.Select(build => build.Milliseconds).Order().ToArray();
        int slow = longest.Count(time => time > slowMilliseconds);
        int full = _builds.Count(build => build.FullCollection);
        double pauses = _builds.Max(build => build.PauseMilliseconds);
        return $"level builds: {_builds.Count}; the longest of each build's {FramesPerBuild} frames: median {Ms(longest[longest.Length / 2])}, "
            + $"max {Ms(longest[^1])} ms; {slow} over {Ms(slowMilliseconds)} ms; {full} with a full collection; collector pauses in a build's frames at most {Ms(pauses)} ms"
            + Environment.NewLine + "  each build in order (ms, * a full collection): "
            + string.Join(" ", _builds.Select(build => Ms(build.Milliseconds) + (build.FullCollection ? "*" : "")));
    }

    private static string Ms(double milliseconds) => milliseconds.ToString("F1", CultureInfo.InvariantCulture);
}
