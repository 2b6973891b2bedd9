namespace Engine;

/// <summary>The loaded scenes, the active one, and the scene of objects that survive scene changes.</summary>
internal static class SceneGraph
{
    private static List<Scene> s_loaded => S.Loaded;

    public static IReadOnlyList<Scene> Loaded => s_loaded;

    public static Scene Active
    {
        get => S.Active;
        set => S.Active = value;
    }

    /// <summary>Holds the objects marked to survive scene changes; always loaded, never active.</summary>
    public static Scene Survivors => S.Survivors;

    public static Scene AddLoaded(Scene scene)
    {
        scene.IsLoaded = true;
        // Survivors stay last so that scene order follows load order.
        int index = Survivors is not null && s_loaded.Contains(Survivors) ? s_loaded.IndexOf(Survivors) : s_loaded.Count;
        s_loaded.Insert(index, scene);
        return scene;
    }

    public static void RemoveLoaded(Scene scene)
    {
        scene.IsLoaded = false;
        s_loaded.Remove(scene);
        if (Active == scene)
        {
            Active = s_loaded.Count > 0 && s_loaded[0] != Survivors ? s_loaded[0] : AddLoaded(new Scene("Untitled", -1, string.Empty));
        }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.SceneGraph;

    internal sealed class State
    {
        public readonly List<Scene> Loaded = new();
        public readonly Scene Survivors = new("Survivors", -1, string.Empty) { IsLoaded = true };
        public Scene Active;

        public State()
        {
            Active = new Scene("Untitled", -1, string.Empty) { IsLoaded = true };
            Loaded.Add(Active);
            Loaded.Add(Survivors);
        }
    }
}
