using System.Diagnostics;
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Veridax;
using Engine;
using Game;
using Game.Content;

namespace Tensile.Bench;

/// <summary>
/// The developer inspector. Over N tagged components (half <c>Dummy</c>, half <c>Dummy2</c>, among N
/// untagged objects; 500 unless sizes are given with <c>--size</c>): the scan alone, a whole refresh
/// (scan, old panels gone, new ones built and laid out), then idle frames with the panel open, frames
/// scrolling it a wheel notch each (down, then up) and ten notches each (down), idle frames with it
/// hidden, and without an inspector. Then the
/// game scene with its hanging climber: idle frames with the panel hidden and open.
/// </summary>
public sealed class InspectorBenchmark : ISizedBenchmark
{
    private const int DefaultSize = 500;
    private const int Refreshes = 5;
    private const int Scans = 20;
    private const int FrameCount = 120;
    private const float Frame = 1f / 60f;

    public string Name => "inspector";

    public string Description => $"N tagged components (--size N[,N...], default {DefaultSize}): scan, refresh, idle frames open / scrolling / hidden / without; the game scene hidden / open (ms, bytes)";

    public IReadOnlyList<int> Sizes { get; set; } = [DefaultSize];

    public void Run()
    {
        foreach (int size in Sizes)
        {
            Console.WriteLine($"-- {size} tagged components");
            RunManyComponents(size);
        }
        RunGameScene();
    }

    private static void RunManyComponents(int taggedCount)
    {
        EngineHost.Reset();
        BuildScene(taggedCount);
        Component[] components = World.FindAll<Component>().ToArray();
        Measure("first scan (reads the classes)", 1, () => Veridax.Scan(components));
        Measure("scan", Scans, () => Veridax.Scan(components));

        VeridaxGUI gui = VeridaxBuilder.Build(open: true);
        EngineHost.RunFrames(3, Frame);
        Console.WriteLine($"panels: {gui.minions.Count}, controls: {gui.minions.Sum(p => p.agents.Count)}");
        Measure("refresh, its frame and the next", Refreshes, () =>
        {
            gui.Refresh();
            // The old panels go at the end of the frame; the rebuild routine runs in the one after.
            EngineHost.RunFrames(2, Frame);
        });

        Frames("frame, panel open, idle", FrameCount);
        Scroll(gui);
        gui.Hide();
        Frames("frame, panel hidden", FrameCount);
        EngineObject.Destroy(gui.Transform.Root.SceneObject);
        Frames("frame, no inspector", FrameCount);
        EngineHost.Reset();
    }

    private static void RunGameScene()
    {
        string data = Directory.CreateTempSubdirectory("tensile-bench-").FullName;
        EngineHost.Reset();
        Log.ClearSinks();
        Application.SetPersistentDataPath(data);
        Screen.Set(540, 960);
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        EngineHost.RunFrames(240, Frame);
        VeridaxGUI gui = World.FindFirst<VeridaxGUI>()!;

        Frames("game, panel hidden", FrameCount);
        gui.Show();
        Frames("game, panel open, idle", FrameCount);
        EngineHost.Reset();
        Application.SetPersistentDataPath(null);
        Directory.Delete(data, recursive: true);
    }

    // The wheel over the middle of the panel, one notch down each frame, then back up as far.
    private static void Scroll(VeridaxGUI gui)
    {
        Input.ReportMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f), leftButtonDown: false);
        EngineHost.RunFrame(Frame);
        float before = gui.content.AnchoredPosition.Y;
        Measure("frame, scrolling down", FrameCount, () =>
        {
            Input.ReportScroll(-1f);
            EngineHost.RunFrame(Frame);
        });
        float moved = gui.content.AnchoredPosition.Y - before;
        Measure("frame, scrolling up", FrameCount, () =>
        {
            Input.ReportScroll(1f);
            EngineHost.RunFrame(Frame);
        });
        Console.WriteLine($"scrolled {moved:F0} units down and back to {gui.content.AnchoredPosition.Y:F0}");
        // Ten notches a frame: a new panel in view every frame or two.
        Measure("frame, scrolling fast", FrameCount, () =>
        {
            Input.ReportScroll(-10f);
            EngineHost.RunFrame(Frame);
        });
        Console.WriteLine($"scrolled fast to {gui.content.AnchoredPosition.Y:F0} of {gui.content.Size.Y:F0} units");
    }

    private static void BuildScene(int taggedCount)
    {
        using IDisposable scope = EngineHost.DeferCreation();
        for (int i = 0; i < taggedCount; i++)
        {
            var obj = new SceneObject($"Tagged {i}");
            if (i % 2 == 0)
            {
                obj.AddComponent<Dummy>();
            }
            else
            {
                obj.AddComponent<Dummy2>();
            }
            _ = new SceneObject($"Plain {i}");
        }
    }

    private static void Frames(string label, int count)
    {
        EngineHost.RunFrames(30, Frame);
        Measure(label, count, () => EngineHost.RunFrame(Frame));
    }

    private static void Measure(string label, int count, Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long longest = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            long at = Stopwatch.GetTimestamp();
            work();
            longest = Math.Max(longest, Stopwatch.GetTimestamp() - at);
        }
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double longestMs = longest * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"{label + ":",-36} {elapsed.TotalMilliseconds / count,10:F3} ms {(double)bytes / count,14:N0} bytes   (longest {longestMs:F3} ms)");
    }
}
