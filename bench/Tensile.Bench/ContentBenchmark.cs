using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine;
using Game;
using Game.Content;

namespace Tensile.Bench;

/// <summary>
/// How the headless frame grows with a level's content: a level with fires on a beat and a crumbling
/// hold, and the same level stacked 10 and 20 times on one wall (within the reader's limits), the
/// climber hanging at the start while the fires burn and go out. Median and mean µs per frame and
/// bytes per frame, and each size against the original.
/// </summary>
public sealed class ContentBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const string Source = "level-24.json";
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3_000;
    private const int Rounds = 3;

    private static readonly int[] s_copies = [1, 10, 20];

    public string Name => "content";

    public string Description => $"{Source} stacked {string.Join(", ", s_copies)} times, the climber hanging, {MeasuredFrames:N0} frames: µs and bytes per frame headless";

    public void Run()
    {
        JsonObject level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, Source)))!.AsObject();
        var medians = new Dictionary<int, double>();
        for (int round = 1; round <= Rounds; round++)
        {
            foreach (int copies in s_copies)
            {
                (double median, double mean, double bytes, int shapes) = Measure(Stack(level, copies));
                medians[copies] = median;
                Console.WriteLine($"round {round}, {copies,2} x ({shapes:N0} shapes): median {median,7:F1} µs, mean {mean,7:F1} µs, {bytes:F1} bytes per frame");
            }
            Console.WriteLine($"round {round}: " + string.Join(", ", s_copies.Skip(1).Select(c => $"{c} x = {medians[c] / medians[1]:F2} x the original")));
        }
    }

    // Copies of the level one above the other, each a level's height higher; only the top copy's finish
    // line finishes the level.
    private static JsonObject Stack(JsonObject level, int copies)
    {
        JsonArray holds = level["holds"]!.AsArray();
        float height = holds.Max(h => (float)h!["y"]!) + 4.8f;
        var stacked = (JsonObject)level.DeepClone();
        var allHolds = new JsonArray();
        var allFires = new JsonArray();
        for (int copy = 0; copy < copies; copy++)
        {
            foreach (JsonNode? hold in holds)
            {
                var moved = (JsonObject)hold!.DeepClone();
                moved["y"] = (float)hold["y"]! + copy * height;
                if (copy < copies - 1)
                {
                    moved.Remove("finishLine");
                }
                allHolds.Add(moved);
            }
            foreach (JsonNode? fire in level["fires"]!.AsArray())
            {
                var moved = (JsonObject)fire!.DeepClone();
                moved["y"] = (float)fire["y"]! + copy * height;
                allFires.Add(moved);
            }
        }
        stacked["holds"] = allHolds;
        stacked["fires"] = allFires;
        return stacked;
    }

    private static (double Median, double Mean, double Bytes, int Shapes) Measure(JsonObject level)
    {
        string content = Directory.CreateTempSubdirectory("tensile-content-").FullName;
        string data = Directory.CreateTempSubdirectory("tensile-bench-").FullName;
        File.WriteAllText(Path.Combine(content, Source), level.ToJsonString());
        File.WriteAllText(Path.Combine(content, "sequence.json"), $"{{\"levels\": [\"{Source}\"], \"resetIndex\": 0}}");
        try
        {
            GameBenchmark.Start(data, content);
            for (int i = 0; i < WarmUpFrames; i++)
            {
                EngineHost.RunFrame(Frame);
            }
            var times = new double[MeasuredFrames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                EngineHost.RunFrame(Frame);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
            int shapes = Engine.Rendering.Shapes.Count;
            EngineHost.Quit();
            Array.Sort(times);
            return (times[MeasuredFrames / 2], times.Average(), bytes, shapes);
        }
        finally
        {
            EngineHost.Reset();
            Application.SetPersistentDataPath(null);
            Directory.Delete(data, recursive: true);
            Directory.Delete(content, recursive: true);
        }
    }
}
