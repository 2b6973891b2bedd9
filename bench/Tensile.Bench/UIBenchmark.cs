/*
 * Times two costs of a large UI separately: whole engine frames under touch input, and the
 * gathering of draw items alone. Run builds the canvases once, puts a finger down, warms up and
 * then measures both on the same scene. Time and allocated bytes are averaged over FrameCount in
 * each part, and allocation is counted for the calling thread only. The engine is reset at both
 * ends because its scene and input are static state.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// A menu-sized UI: 3 canvases of 20 panels with a grid of 8 buttons each (about 1,000 graphics),
/// a finger held and moving over it; then the host's draw-list collection on its own.
/// </summary>
public sealed class UIBenchmark : IBenchmark
{
    private const int CanvasCount = 3;
    private const int PanelsPerCanvas = 20;
    private const int ButtonsPerPanel = 8;
    private const int FrameCount = 1_000;

    public string Name => "ui";

    /// <summary>
    /// Each panel has its own image plus an image and a text for each button, 8 x 2 + 1 = 17
    /// graphics, so 3 x 20 panels make 1,020.
    /// </summary>
    public string Description => $"{CanvasCount * PanelsPerCanvas * (ButtonsPerPanel * 2 + 1):N0} graphics, a moving finger, {FrameCount:N0} frames: ms per frame, bytes per frame; draw-list collection";

    public void Run()
    {
        EngineHost.Reset();
        Build();
        // The finger goes down once and gets a frame of its own before any move is reported. It is
        // not lifted during the run, so the moves that follow belong to a held touch.
        Engine.Input.ReportTouch(new Touch(0, new Vector2(300, 900), Vector2.Zero, TouchPhase.Began));
        EngineHost.RunFrame(1f / 60f);
        // Warm up: first-use allocations, tiering.
        RunMovingFinger(200);

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        RunMovingFinger(FrameCount);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"ms per frame:          {watch.Elapsed.TotalMilliseconds / FrameCount:F3}");
        Console.WriteLine($"bytes per frame:       {(double)allocated / FrameCount:F1}");

        var items = new List<UIDrawItem>();
        // One collection before the counters are read again keeps first-use costs out of the
        // figures; the loop then passes the same list each time instead of making new ones.
        Canvas.CollectDrawItems(items);
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (int i = 0; i < FrameCount; i++)
        {
            Canvas.CollectDrawItems(items);
        }
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"draw items:            {items.Count:N0}");
        Console.WriteLine($"ms per collection:     {watch.Elapsed.TotalMilliseconds / FrameCount:F3}");
        Console.WriteLine($"bytes per collection:  {(double)allocated / FrameCount:F1}");
        EngineHost.Reset();
    }

    private static void RunMovingFinger(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // x runs from 300 to 499 and then starts again at 300, so the path is the same however
            // many frames are asked for.
            var position = new Vector2(300 + (i % 200), 900);
            Engine.Input.ReportTouch(new Touch(0, position, new Vector2(1, 0), TouchPhase.Moved));
            EngineHost.RunFrame(1f / 60f);
        }
    }

    /// <summary>
    /// The whole tree is made inside one deferral scope, which ends with this method and so before
    /// the first touch and frame.
    /// </summary>
    private static void Build()
    {
        using IDisposable scope = EngineHost.DeferCreation();
        for (int c = 0; c < CanvasCount; c++)
        {
            SceneObject canvasObject = SceneObject.Create<RectTransform>($"canvas {c}");
            canvasObject.AddComponent<Canvas>().SortingOrder = c;
            canvasObject.AddComponent<CanvasScaler>();
            for (int p = 0; p < PanelsPerCanvas; p++)
            {
                BuildPanel(canvasObject.Transform, p);
            }
        }
    }

    private static void BuildPanel(Transform canvas, int index)
    {
        SceneObject panel = SceneObject.Create<RectTransform>($"panel {index}", canvas);
        var rect = (RectTransform)panel.Transform;
        rect.SizeDelta = new Vector2(900, 400);
        // The remainder gives four rows at y = -800, -400, 0 and 400. Panels are 400 high, so rows
        // meet without overlapping, while the 20 panels of a canvas lie five deep on each row.
        rect.AnchoredPosition = new Vector2(0, (index % 4 - 2) * 400);
        panel.AddComponent<Image>();
        panel.AddComponent<CanvasGroup>();
        GridLayout grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200, 150);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns of 200 take 800 of the panel's 900 width, and the 8 buttons fill two rows
        // of 150 within its 400 height, leaving room for spacing.
        grid.ConstraintCount = 4;
        for (int b = 0; b < ButtonsPerPanel; b++)
        {
            SceneObject button = SceneObject.Create<RectTransform>($"button {b}", panel.Transform);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            SceneObject label = SceneObject.Create<RectTransform>("label", button.Transform);
            label.AddComponent<Text>().Value = $"<b>{b}</b>";
        }
    }
}
