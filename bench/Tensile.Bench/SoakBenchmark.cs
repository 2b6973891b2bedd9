using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game;
using Game.Autoplay;
using Game.Content;

namespace Tensile.Bench;

/// <summary>
/// The game scene headless, the bot playing level after level (10,000 unless TENSILE_SOAK_LEVELS says
/// otherwise): the managed heap after a full collection and the process's working set every 100 levels,
/// whether the working set at the last level stays within 10 % of its value at level 1,000, and the live
/// heap within 1 %. The live heap is the game's: the bot's own list of level reports, which the
/// benchmark keeps for its summary, is counted out. Level 1,000 is the baseline because the levels
/// before it still warm the process up: compiled code, the allocator's thread arenas and the regions
/// the collector keeps grow over the first few hundred levels, and then stop.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Interval = 100;
    private const int Baseline = 1000;
    private const double Bound = 10;
    private const double LiveHeapBound = 1;

    public string Name => "soak";

    public string Description => "10,000 levels played by the bot headless (TENSILE_SOAK_LEVELS): memory every 100 levels, flat within 10 % from level 1,000 and the live heap within 1 %";

    public void Run()
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("TENSILE_SOAK_LEVELS"), out int set) && set > 0 ? set : 10_000;
        string data = Directory.CreateTempSubdirectory("tensile-soak-").FullName;
        var bot = new AutoplayBot(levels);
        var memory = new Dictionary<int, (long Heap, long WorkingSet)>();
        Start(data);
        var watch = Stopwatch.StartNew();
        int measured = 0;
        while (!bot.IsDone)
        {
            bot.BeforeFrame();
            EngineHost.RunFrame(Frame);
            int played = bot.Reports.Count;
            if (played > measured && played % Interval == 0)
            {
                measured = played;
                memory[played] = Measure(played, watch.Elapsed, ReportListBytes(bot));
            }
        }
        EngineHost.Quit();
        Summarise(bot, memory);
        EngineHost.Reset();
        Application.SetPersistentDataPath(null);
        Directory.Delete(data, recursive: true);
    }

    private static void Start(string data)
    {
        EngineHost.Reset();
        Log.ClearSinks();
        Application.SetPersistentDataPath(data);
        Screen.Set(540, 960);
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
    }

    private static (long Heap, long WorkingSet) Measure(int played, TimeSpan elapsed, long harness)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true) - harness;
        long workingSet = Process.GetCurrentProcess().WorkingSet64;
        // What the collector holds from the system; the rest of the working set is code, native memory and stacks.
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {played,5}: heap {heap / 1048576.0,7:F1} MB, working set {workingSet / 1048576.0,7:F1} MB (collector's {committed / 1048576.0,5:F1} MB), {elapsed.TotalSeconds,6:F0} s"));
        return (heap, workingSet);
    }

    // The array behind the bot's reports: one per level played, kept by the harness, not by the game.
    private static long ReportListBytes(AutoplayBot bot) =>
        bot.Reports is List<LevelReport> reports ? (long)reports.Capacity * Unsafe.SizeOf<LevelReport>() : 0;

    private static void Summarise(AutoplayBot bot, Dictionary<int, (long Heap, long WorkingSet)> memory)
    {
        int won = bot.Reports.Count(report => report.Won);
        Console.WriteLine($"levels won: {won} of {bot.Reports.Count}{(bot.Failed ? $", level {bot.Reports[^1].LevelNumber} not won" : string.Empty)}");
        int last = memory.Keys.DefaultIfEmpty(0).Max();
        if (!memory.TryGetValue(Baseline, out (long Heap, long WorkingSet) baseline) || last <= Baseline)
        {
            Console.WriteLine($"too few levels to compare with level {Baseline}");
            return;
        }
        Compare("working set", baseline.WorkingSet, memory[last].WorkingSet, last, Baseline, Bound);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"live heap after a full collection: {baseline.Heap:N0} bytes at level {Baseline}, {memory[last].Heap:N0} bytes at level {last}"));
        Compare("live heap", baseline.Heap, memory[last].Heap, last, Baseline, LiveHeapBound);
    }

    private static void Compare(string what, long baseline, long last, int level, int baselineLevel, double bound)
    {
        double growth = (last - baseline) * 100.0 / baseline;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} at level {level} is {growth:+0.00;-0.00} % of its size at level {baselineLevel}: {(Math.Abs(growth) <= bound ? "flat" : "NOT flat")} (bound {bound} %)"));
    }
}
