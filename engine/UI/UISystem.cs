namespace Engine;

/// <summary>
/// The UI's per-frame work. In the input phase, right after input is sampled: a layout pass, then
/// the event system's pointer events, then the keyboard for the field being edited. In the
/// after-frame phase: another layout pass, so the host draws what the frame's code left. A layout
/// pass lines every canvas up with the screen, lays out the vertical stacks (inner ones first) and
/// the grids (outer ones first) and reports rectangles whose size changed.
/// <para>
/// The UI works only where something changed. Two counters say when: the structure (objects shown,
/// hidden, added, removed, re-parented or re-ordered, components enabled or disabled, canvas, group and
/// hit-target settings) and the geometry (a rectangle moved or resized, layout settings, text). A layout
/// pass runs only when either moved since the last pass began, or the screen or a canvas's scale
/// changed, so the pass after a change (which settles what that change moved) is the last one; the draw
/// order is collected again only after a change of structure; a hit test is repeated only for a new point
/// or after any change.
/// </para>
/// </summary>
internal static class UISystem
{
    private static List<Canvas> s_canvases => S.Canvases;
    private static List<GridLayout> s_grids => S.Grids;
    private static List<VerticalLayout> s_stacks => S.Stacks;
    private static List<VerticalLayout> s_stackBuffer => S.StackBuffer;
    private static List<RectTransform> s_sizeWatchers => S.SizeWatchers;
    private static List<GridLayout> s_gridBuffer => S.GridBuffer;
    private static List<RectTransform> s_watcherBuffer => S.WatcherBuffer;

    public static IReadOnlyList<Canvas> Canvases => s_canvases;

    public static void ProcessPointers()
    {
        UpdateLayout();
        EventSystem.Process();
        EventSystem.ProcessKeyboard();
    }

    /// <summary>Grows with every change of what is shown, where, in which order, and what pointers can hit.</summary>
    internal static long StructureVersion => S.StructureVersion;

    /// <summary>Grows with every change of structure or geometry.</summary>
    internal static long ChangeVersion => S.StructureVersion + S.GeometryVersion;

    internal static void MarkStructureChanged() => EngineState.Current.UI.StructureVersion++;

    internal static void MarkGeometryChanged() => EngineState.Current.UI.GeometryVersion++;

    public static void UpdateLayout()
    {
        if (!LayoutNeeded())
        {
            return;
        }
        S.LaidOutAt = ChangeVersion;
        foreach (Canvas canvas in s_canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.RectTransform.SyncTree();
            }
        }
        LayOutStacks();
        LayOutGrids();
        ReportSizes();
    }

    // Needed after any change, for a new screen size or canvas scale, and always while a root canvas sits
    // under a parent of its own: it follows that parent, whose moves the UI does not hear of.
    private static bool LayoutNeeded()
    {
        State state = S;
        bool needed = state.LaidOutAt != ChangeVersion || state.ScreenSize != (Screen.Width, Screen.Height);
        state.ScreenSize = (Screen.Width, Screen.Height);
        foreach (Canvas canvas in s_canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                float scale = canvas.ScaleFactor;
                needed |= canvas.LaidOutScale != scale || canvas.Transform.Parent is not null;
                canvas.LaidOutScale = scale;
            }
        }
        return needed;
    }

    public static void AddCanvas(Canvas canvas) => s_canvases.Add(canvas);

    public static void RemoveCanvas(Canvas canvas) => s_canvases.Remove(canvas);

    public static void AddGrid(GridLayout grid) => s_grids.Add(grid);

    public static void RemoveGrid(GridLayout grid) => s_grids.Remove(grid);

    public static void AddStack(VerticalLayout stack) => s_stacks.Add(stack);

    public static void RemoveStack(VerticalLayout stack) => s_stacks.Remove(stack);

    public static void WatchSize(RectTransform rect)
    {
        if (!s_sizeWatchers.Contains(rect))
        {
            s_sizeWatchers.Add(rect);
        }
    }

    public static void UnwatchSize(RectTransform rect) => s_sizeWatchers.Remove(rect);

    // Inner stacks first, so an outer stack places children whose heights are already fitted.
    private static void LayOutStacks()
    {
        if (s_stacks.Count == 0)
        {
            return;
        }
        s_stackBuffer.Clear();
        s_stackBuffer.AddRange(s_stacks);
        s_stackBuffer.Sort(static (a, b) => Depth(b.Transform).CompareTo(Depth(a.Transform)));
        foreach (VerticalLayout stack in s_stackBuffer)
        {
            if (stack.IsActiveAndEnabled)
            {
                stack.Rebuild();
            }
        }
        s_stackBuffer.Clear();
    }

    private static void LayOutGrids()
    {
        if (s_grids.Count == 0)
        {
            return;
        }
        s_gridBuffer.Clear();
        s_gridBuffer.AddRange(s_grids);
        s_gridBuffer.Sort(static (a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
        foreach (GridLayout grid in s_gridBuffer)
        {
            if (grid.IsActiveAndEnabled)
            {
                grid.Rebuild();
            }
        }
        s_gridBuffer.Clear();
    }

    private static void ReportSizes()
    {
        if (s_sizeWatchers.Count == 0)
        {
            return;
        }
        s_watcherBuffer.Clear();
        s_watcherBuffer.AddRange(s_sizeWatchers);
        foreach (RectTransform rect in s_watcherBuffer)
        {
            if (rect.IsDestroyed)
            {
                s_sizeWatchers.Remove(rect);
            }
            else if (rect.SceneObject.ActiveInHierarchy)
            {
                rect.ReportDimensions();
            }
        }
        s_watcherBuffer.Clear();
    }

    private static int Depth(Transform transform)
    {
        int depth = 0;
        for (Transform? t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.UI;

    internal sealed class State
    {
        public readonly List<Canvas> Canvases = new();
        public readonly List<GridLayout> Grids = new();
        public readonly List<VerticalLayout> Stacks = new();
        public readonly List<VerticalLayout> StackBuffer = new();
        public readonly List<RectTransform> SizeWatchers = new();
        public readonly List<GridLayout> GridBuffer = new();
        public readonly List<RectTransform> WatcherBuffer = new();
        public long StructureVersion = 1;
        public long GeometryVersion;
        public long LaidOutAt;
        public (int Width, int Height) ScreenSize;
    }
}
