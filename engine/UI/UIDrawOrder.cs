namespace Engine;

/// <summary>
/// Walks the live canvases into a back-to-front list of graphics: root canvases in hierarchy order,
/// each one's tree depth first, carrying canvas-group alpha and flags down; then a stable sort by
/// sorting order, so that equal orders keep hierarchy order (later on top). The lists are kept, and
/// walked again only after the UI's structure changed.
/// </summary>
internal static class UIDrawOrder
{
    private static List<Canvas> s_roots => S.Roots;
    private static readonly Comparison<UIDrawItem> s_bySortingOrder = static (a, b) =>
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    };
    private static readonly Comparison<Canvas> s_byHierarchy = static (a, b) => HierarchyOrder.Compare(a.Transform, b.Transform);

    public static void Collect(List<UIDrawItem> items) => Collect(items, raycastTargetsOnly: false);

    /// <summary>As <see cref="Collect(List{UIDrawItem})"/>; with <paramref name="raycastTargetsOnly"/> only the items a pointer can hit, in the same order.</summary>
    public static void Collect(List<UIDrawItem> items, bool raycastTargetsOnly)
    {
        List<UIDrawItem> kept = Kept(raycastTargetsOnly);
        if (!ReferenceEquals(items, kept))
        {
            items.Clear();
            items.AddRange(kept);
        }
    }

    /// <summary>The kept list, walked again first when the structure changed since it was made; read it, never change it.</summary>
    internal static List<UIDrawItem> Kept(bool raycastTargetsOnly)
    {
        State state = S;
        List<UIDrawItem> kept = raycastTargetsOnly ? state.Targets : state.All;
        ref long version = ref raycastTargetsOnly ? ref state.TargetsVersion : ref state.AllVersion;
        IReadOnlyList<Canvas> canvases = UISystem.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            // A root canvas takes its rectangle from the screen as it is read.
            if (canvases[i].IsActiveAndEnabled && canvases[i].IsRootCanvas)
            {
                canvases[i].RectTransform.ResolveRect();
            }
        }
        if (version != UISystem.StructureVersion)
        {
            Walk(kept, raycastTargetsOnly);
            version = UISystem.StructureVersion;
        }
        return kept;
    }

    private static void Walk(List<UIDrawItem> items, bool raycastTargetsOnly)
    {
        items.Clear();
        s_roots.Clear();
        IReadOnlyList<Canvas> canvases = UISystem.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                s_roots.Add(canvas);
            }
        }
        s_roots.Sort(s_byHierarchy);
        foreach (Canvas root in s_roots)
        {
            var state = new GroupState(root, root.SortingOrder, 1f, Interactable: true, BlocksRaycasts: true);
            Visit(root.SceneObject, state, items, raycastTargetsOnly);
        }
        s_roots.Clear();
        items.Sort(s_bySortingOrder);
    }

    // Index loops: a foreach over the read-only lists would box an enumerator per object visited.
    private static void Visit(SceneObject obj, GroupState state, List<UIDrawItem> items, bool raycastTargetsOnly)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (!Enter(obj, ref state))
        {
            return;
        }
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is Graphic { Enabled: true, IsDestroyed: false } graphic
                && (!raycastTargetsOnly || (state.BlocksRaycasts && graphic.RaycastTarget && state.Canvas.ReceivesPointers)))
            {
                items.Add(new UIDrawItem(graphic, state.Canvas, state.SortingOrder, state.Alpha, state.Interactable, state.BlocksRaycasts) { Sequence = items.Count });
            }
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, state, items, raycastTargetsOnly);
        }
    }

    // Applies the object's canvas and groups; false when a disabled nested canvas hides the subtree.
    private static bool Enter(SceneObject obj, ref GroupState state)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.ComponentAt(i))
            {
                case Canvas canvas when canvas != state.Canvas:
                    if (!canvas.Enabled)
                    {
                        return false;
                    }
                    state = state with { Canvas = canvas, SortingOrder = canvas.OverrideSorting ? canvas.SortingOrder : state.SortingOrder };
                    break;
                case CanvasGroup { Enabled: true } group:
                    state = group.IgnoreParentGroups
                        ? state with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts }
                        : state with
                        {
                            Alpha = state.Alpha * group.Alpha,
                            Interactable = state.Interactable && group.Interactable,
                            BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts,
                        };
                    break;
            }
        }
        return true;
    }

    private readonly record struct GroupState(Canvas Canvas, int SortingOrder, float Alpha, bool Interactable, bool BlocksRaycasts);

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.UIDrawOrder;

    internal sealed class State
    {
        public readonly List<Canvas> Roots = new();
        public readonly List<UIDrawItem> All = new();
        // Room for a screenful of hit targets, so the list does not grow mid-game when a panel opens.
        public readonly List<UIDrawItem> Targets = new(64);
        public long AllVersion;
        public long TargetsVersion;
    }
}
