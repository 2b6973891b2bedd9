namespace Engine;

/// <summary>Compares transforms by where a depth-first walk of the loaded scenes meets them.</summary>
internal static class HierarchyOrder
{
    private static List<int> s_pathA => S.PathA;
    private static List<int> s_pathB => S.PathB;

    public static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }
        List<int> pathA = FillPath(a, s_pathA);
        List<int> pathB = FillPath(b, s_pathB);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            int order = pathA[i].CompareTo(pathB[i]);
            if (order != 0)
            {
                return order;
            }
        }
        // An ancestor comes before its descendants.
        return pathA.Count.CompareTo(pathB.Count);
    }

    // Scene index, root index, then sibling indices down to the transform.
    private static List<int> FillPath(Transform transform, List<int> path)
    {
        path.Clear();
        Transform t = transform;
        while (t.Parent is not null)
        {
            path.Add(t.SiblingIndex);
            t = t.Parent;
        }
        SceneObject root = t.SceneObject;
        path.Add(root.RootIndex);
        path.Add(root.Scene is Scene scene ? IndexOf(scene) : int.MaxValue);
        path.Reverse();
        return path;
    }

    private static int IndexOf(Scene scene)
    {
        IReadOnlyList<Scene> loaded = SceneGraph.Loaded;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == scene)
            {
                return i;
            }
        }
        return int.MaxValue;
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.HierarchyOrder;

    internal sealed class State
    {
        public readonly List<int> PathA = new();
        public readonly List<int> PathB = new();
    }
}
