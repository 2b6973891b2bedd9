using System.Diagnostics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game;
using Game.Autoplay;
using Game.Content;

namespace Tensile.Bench;

/// <summary>
/// The game scene without a window, played by the bot through every authored level: frame CPU time and
/// bytes allocated per frame while the climber hangs, is dragged and flies (the bot's own planning
/// between frames is left out), and simulated seconds per real second with and without the bot. The levels
/// are played twice and only the second pass is reported.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int WarmUpLevels = 1;
    private const int FrameBudget = 60 * 60 * 30;

    // A new level's first second (its objects starting, the climber dropping onto the start hold) counts as "other".
    private const int LevelStartFrames = 60;

    // A frame longer than this is a hitch a player can see at 120 Hz.
    private const double SlowFrameMicroseconds = 8_000;

    private readonly Dictionary<string, Phase> _phases = new()
    {
        ["hanging"] = new Phase(),
        ["dragged"] = new Phase(),
        ["flying"] = new Phase(),
        ["other"] = new Phase(),
    };

    private readonly LevelBuildFrames _builds = new();
    private Climber? _climber;
    private int _climberFrames;

    public string Name => "game";

    public string Description => "the game scene headless, the bot playing every level: frame time and bytes while hanging, dragged and flying; simulated seconds per real second";

    public void Run()
    {
        int levels = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Count;
        // A whole pass first, its figures dropped: on a cold start the runtime keeps recompiling code for the
        // first levels, so those frames would measure the compiler rather than the game.
        Play(levels, report: false);
        Play(levels, report: true);
    }

    private void Play(int levels, bool report)
    {
        foreach (Phase phase in _phases.Values)
        {
            phase.Clear();
        }
        _builds.Clear();
        _climber = null;
        _climberFrames = 0;
        string data = Directory.CreateTempSubdirectory("tensile-bench-").FullName;
        var bot = new AutoplayBot(WarmUpLevels + levels);
        Start(data);
        var total = Stopwatch.StartNew();
        double engineMicroseconds = 0;
        int frames = 0;
        for (; frames < FrameBudget && !bot.IsDone; frames++)
        {
            bot.BeforeFrame();
            engineMicroseconds += MeasureFrame(bot.Reports.Count >= WarmUpLevels);
        }
        double realSeconds = total.Elapsed.TotalSeconds;
        EngineHost.Quit();
        if (report)
        {
            Report(bot, frames, realSeconds, engineMicroseconds / 1e6);
        }
        else
        {
            Console.WriteLine($"warm-up pass, from a cold start ({realSeconds:F1} s, not counted):");
            PrintPhases(["hanging", "dragged", "flying"]);
            Console.WriteLine("measured pass:");
        }
        EngineHost.Reset();
        Application.SetPersistentDataPath(null);
        Directory.Delete(data, recursive: true);
    }

    /// <summary>A fresh engine with the game scene loaded over the data folder, from the level files of <paramref name="content"/> when given.</summary>
    internal static void Start(string data, string? content = null)
    {
        EngineHost.Reset();
        Log.ClearSinks();
        Application.SetPersistentDataPath(data);
        Screen.Set(540, 960);
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        GameSceneBuilder.ContentFolder = content ?? GameSceneBuilder.ContentFolder;
        Scenes.Load(GameSceneBuilder.GameSceneName);
    }

    private double MeasureFrame(bool counted)
    {
        Climber? climber = World.FindFirst<Climber>();
        _climberFrames = climber == _climber ? _climberFrames + 1 : 0;
        _climber = climber;
        string name = _climberFrames < LevelStartFrames ? "other" : PhaseName(climber);
        var moment = new OneOffMoment(climber, _climberFrames == 0);
        _builds.BeforeFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        TimeSpan pauseBefore = GC.GetTotalPauseDuration();
        int collectionsBefore = GC.CollectionCount(0);
        long start = Stopwatch.GetTimestamp();
        EngineHost.RunFrame(Frame);
        double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double pause = (GC.GetTotalPauseDuration() - pauseBefore).TotalMicroseconds;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        bool buildsLevel = _builds.AfterFrame(elapsed / 1000, counted);
        if (counted)
        {
            _phases[moment.Happened(climber) ? "other" : name].Add(elapsed, bytes, new Collections(collections, pause, buildsLevel, _climberFrames));
        }
        return elapsed;
    }

    // The win's scripted jump and dance count as "other", with the menus and level loads.
    private static string PhaseName(Climber? climber) => climber switch
    {
        null or { victory: true } => "other",
        { state: Climber.State.Hanging } => "hanging",
        { state: Climber.State.Picked } => "dragged",
        { state: Climber.State.Launching or Climber.State.Jumping } => "flying",
        _ => "other",
    };

    private void Report(AutoplayBot bot, int frames, double realSeconds, double engineSeconds)
    {
        PrintPhases(_phases.Keys);
        var all = new Phase();
        foreach (Phase phase in _phases.Values)
        {
            all.Include(phase);
        }
        all.Print("all");
        Console.WriteLine(_builds.Summary(SlowFrameMicroseconds / 1000));
        double simulated = frames * Frame;
        int won = bot.Reports.Count(report => report.Won);
        Console.WriteLine($"levels won: {won} of {bot.Reports.Count} (the first is warm-up, left out of the figures above), {frames} frames");
        Console.WriteLine($"simulated seconds per real second: {simulated / realSeconds:F0} with the bot's planning, {simulated / engineSeconds:F0} for the engine frames alone");
    }

    private void PrintPhases(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            _phases[name].Print(name);
        }
    }

    /// <summary>The collector's work in one frame, and where the frame stands: building a level, or a frame of one.</summary>
    private readonly record struct Collections(int Count, double PauseMicroseconds, bool BuildsLevel, int LevelFrame)
    {
        public bool Any => Count > 0 || PauseMicroseconds > 0;

        public string Where => BuildsLevel ? "a frame that built a level" : $"frame {LevelFrame} of its level";
    }

    /// <summary>
    /// The frames of one phase. Beside time and bytes it keeps the collector's work: the frames a collection
    /// fell in, their pauses, and the frame with the longest one, counted from its level's start (frame 0
    /// builds the level).
    /// </summary>
    private sealed class Phase
    {
        private readonly List<double> _times = new();
        private long _bytes;
        private long _framesWithBytes;
        private int _framesWithCollections;
        private int _levelBuildsWithCollections;
        private double _pauses;
        private Collections _longest;
        private readonly List<string> _slowFrames = new();

        public void Clear()
        {
            _times.Clear();
            _slowFrames.Clear();
            _bytes = 0;
            _framesWithBytes = 0;
            _framesWithCollections = 0;
            _levelBuildsWithCollections = 0;
            _pauses = 0;
            _longest = default;
        }

        public void Add(double microseconds, long bytes, Collections collections)
        {
            _times.Add(microseconds);
            _bytes += bytes;
            _framesWithBytes += bytes > 0 ? 1 : 0;
            _framesWithCollections += collections.Any ? 1 : 0;
            _levelBuildsWithCollections += collections.Any && collections.BuildsLevel ? 1 : 0;
            _pauses += collections.PauseMicroseconds;
            if (collections.PauseMicroseconds > _longest.PauseMicroseconds)
            {
                _longest = collections;
            }
            if (microseconds > SlowFrameMicroseconds)
            {
                _slowFrames.Add($"{microseconds / 1000:F1} ms in {collections.Where}");
            }
        }

        public void Include(Phase other)
        {
            _times.AddRange(other._times);
            _bytes += other._bytes;
            _framesWithBytes += other._framesWithBytes;
            _framesWithCollections += other._framesWithCollections;
            _levelBuildsWithCollections += other._levelBuildsWithCollections;
            _pauses += other._pauses;
            _slowFrames.AddRange(other._slowFrames);
            if (other._longest.PauseMicroseconds > _longest.PauseMicroseconds)
            {
                _longest = other._longest;
            }
        }

        public void Print(string name)
        {
            if (_times.Count == 0)
            {
                Console.WriteLine($"{name,-8}: no frames");
                return;
            }
            _times.Sort();
            double p99 = _times[(int)(_times.Count * 0.99)];
            Console.WriteLine($"{name,-8}: mean {_times.Average(),7:F1} us, p99 {p99,7:F1} us, max {_times[^1],8:F1} us per frame; "
                + $"{(double)_bytes / _times.Count:F2} bytes per frame ({_bytes} in all, in {_framesWithBytes} of {_times.Count} frames)");
            if (_framesWithCollections > 0)
            {
                Console.WriteLine($"{"",10}collector: {_pauses / 1000:F1} ms of pauses in {_framesWithCollections} frames "
                    + $"({_levelBuildsWithCollections} of them building a level), the longest {_longest.PauseMicroseconds / 1000:F1} ms in {_longest.Where}");
            }
            if (_slowFrames.Count > 0)
            {
                Console.WriteLine($"{"",10}frames over {SlowFrameMicroseconds / 1000:F0} ms: {_slowFrames.Count}: {string.Join("; ", _slowFrames.Take(6))}");
            }
        }
    }
}
