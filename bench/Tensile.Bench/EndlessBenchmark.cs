using System.Diagnostics;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Core.Save;
using BrasswickTools.SoftLaunchs;
using Desktop.Tools;
using Engine;
using Game;
using Game.Autoplay;
using Game.Content;
using Game.Endless;

namespace Tensile.Bench;

/// <summary>
/// The endless climb: the real time of making and proving one level on one core (this process, one thread),
/// and the game's frames while the game has levels made in child processes, paced at 60 per second with
/// the bot playing, against the same frames with nothing being made (the frames alone with
/// TENSILE_BENCH_FRAMES_ONLY set).
/// </summary>
public sealed class EndlessBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int PacedFrames = 60 * 90;
    private static readonly int[] s_levels = [41, 45, 50, 55, 60, 65, 70, 75, 80];

    public string Name => "endless";

    public string Description => "seconds to make and prove a level on one core; frame times of the game while levels are made in child processes";

    public void Run()
    {
        if (Environment.GetEnvironmentVariable("TENSILE_BENCH_FRAMES_ONLY") is null)
        {
            MakeAndProve();
        }
        // The first pass warms the runtime's compiled code; its figures are not the game's.
        Frames(making: false, report: false);
        Frames(making: false, report: true);
        Frames(making: true, report: true);
    }

    private static void MakeAndProve()
    {
        Console.WriteLine("make and prove, one thread, 8 players at skill 0.5:");
        var all = new List<double>();
        foreach (int number in s_levels)
        {
            int candidates = 0;
            var watch = Stopwatch.StartNew();
            ProvenLevel? proven = LevelProver.Prove(number - 1, EndlessPlace.DefaultClimbSeed, TimeSpan.FromSeconds(120), note: _ => candidates++);
            double seconds = watch.Elapsed.TotalSeconds;
            all.Add(seconds);
            string result = proven is null ? "none passed" : $"{proven.Measurement.AttemptsPerWin:F2} attempts per win (target {proven.Target:F2})";
            Console.WriteLine($"  level {number}: {seconds,6:F2} s, {candidates} candidate(s), {seconds / candidates:F2} s each; {result}");
        }
        all.Sort();
        Console.WriteLine($"  median {all[all.Count / 2]:F2} s, longest {all[^1]:F2} s a level");
    }

    // The game from level 40, so the levels after it are being made while it is played.
    private static void Frames(bool making, bool report)
    {
        EngineHost.Reset();
        string data = Directory.CreateTempSubdirectory("tensile-bench-endless-").FullName;
        Application.SetPersistentDataPath(data);
        Screen.Set(540, 960);
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        record.level = 39;
        record.Save();
        EngineHost.RunStartup(typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        EndlessClimb.Maker = making ? new ChildLevelMaker(Path.Combine(AppContext.BaseDirectory, "Tensile.dll")) : null;
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(3);
        var times = new List<(double Milliseconds, int Level)>(PacedFrames);
        var kinds = new Dictionary<string, double>();
        int preparedBefore = 0;
        ClimbLevel? levelBefore = null;
        var pace = Stopwatch.StartNew();
        for (int frame = 0; frame < PacedFrames && !bot.IsDone; frame++)
        {
            bot.BeforeFrame();
            long start = Stopwatch.GetTimestamp();
            EngineHost.RunFrame(Frame);
            double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times.Add((milliseconds, GameManager.Instance!.save.level + 1));
            // What the frame did: put a new level in place, build one ahead, or neither.
            int prepared = Enumerable.Range(40, 6).Count(index => World.FindFirst<EndlessClimb>()!.IsPrepared(index));
            ClimbLevel? level = World.FindFirst<ClimbLevel>();
            string kind = level != levelBefore ? "level put in place" : prepared > preparedBefore ? "level built ahead" : "other";
            kinds[kind] = Math.Max(kinds.GetValueOrDefault(kind), milliseconds);
            (preparedBefore, levelBefore) = (prepared, level);
            // Paced as the window paces it, so the children have the time between frames.
            TimeSpan next = TimeSpan.FromSeconds((frame + 1) * (double)Frame);
            if (pace.Elapsed < next)
            {
                Thread.Sleep(next - pace.Elapsed);
            }
        }
        EngineHost.Quit();
        EngineHost.Reset();
        Directory.Delete(data, recursive: true);
        if (!report)
        {
            return;
        }
        (double Milliseconds, int Level) longest = times.MaxBy(time => time.Milliseconds);
        double[] sorted = times.Select(time => time.Milliseconds).Order().ToArray();
        string label = making ? "the next levels made in child processes" : "nothing made, the pack's copies of the same levels";
        Console.WriteLine($"frames from level 40, {label}: {sorted.Length} frames to level {times[^1].Level}, median {sorted[sorted.Length / 2]:F2} ms, 99th {sorted[(int)(sorted.Length * 0.99)]:F2} ms, longest {longest.Milliseconds:F2} ms (on level {longest.Level}), over 20 ms: {sorted.Count(time => time > 20)}");
        Console.WriteLine("  longest by kind: " + string.Join(", ", kinds.OrderBy(kind => kind.Key, StringComparer.Ordinal).Select(kind => $"{kind.Key} {kind.Value:F2} ms")));
    }
}
