namespace Engine;

/// <summary>
/// The scene registry and the loads and unloads waiting for the end of a frame. Loads build the scene
/// with creation deferred, so components are created only once every builder-set field is in place.
/// </summary>
internal static class SceneSystem
{
    /// <summary>End-of-frame passes an asynchronous load or unload takes; it reports progress on each.</summary>
    public const int AsyncFrames = 2;

    private static List<RegisteredScene> s_registry => S.Registry;
    private static List<SceneOperation> s_pending => S.Pending;
    private static ref Scene? s_building => ref S.Building;
    private static ref Scene? s_activeAfterBuild => ref S.ActiveAfterBuild;

    public static IReadOnlyList<RegisteredScene> Registry => s_registry;

    public static IReadOnlyList<SceneOperation> Pending => s_pending;

    /// <summary>True during a frame: loads and unloads asked for "at once" then wait for the end of the frame.</summary>
    public static bool MustDefer => EngineHost.Phase != FramePhase.None;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    public static int Register(string name, string path, Action<Scene> builder)
    {
        s_registry.Add(new RegisteredScene(s_registry.Count, name, path, builder));
        return s_registry.Count - 1;
    }

    /// <summary>
    /// Advances every pending operation by one frame, in request order. Operations asked for at once during
    /// this pass run in it too; asynchronous ones asked for now start counting at the next frame.
    /// </summary>
    public static void ProcessOperations()
    {
        int asyncLimit = s_pending.Count;
        try
        {
            for (int i = 0; i < s_pending.Count; i++)
            {
                SceneOperation operation = s_pending[i];
                if (i < asyncLimit || operation.IsImmediate)
                {
                    operation.Advance();
                }
            }
        }
        finally
        {
            s_pending.RemoveAll(static operation => operation.IsDone);
        }
    }

    public static SceneOperation Enqueue(Scene scene, int frames, Action apply)
    {
        var operation = new SceneOperation(scene, frames, apply);
        s_pending.Add(operation);
        return operation;
    }

    public static void LoadNow(Scene scene, RegisteredScene registered, LoadSceneMode mode)
    {
        SceneGraph.AddLoaded(scene);
        if (mode == LoadSceneMode.Single)
        {
            SceneGraph.Active = scene;
            foreach (Scene other in SceneGraph.Loaded.ToArray())
            {
                if (other != scene && other != SceneGraph.Survivors)
                {
                    UnloadNow(other);
                }
            }
        }
        Build(scene, registered.Builder);
        S.SceneLoaded?.Invoke(scene, mode);
    }

    /// <summary>Destroys the scene's objects at once (disabled, then destroyed) and takes it out of the loaded scenes.</summary>
    public static bool UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded || scene == SceneGraph.Survivors)
        {
            return false;
        }
        SceneGraph.RemoveLoaded(scene);
        foreach (SceneObject root in scene.Roots.ToArray())
        {
            Lifecycle.DestroyNow(root);
        }
        S.SceneUnloaded?.Invoke(scene);
        return true;
    }

    /// <summary>While a builder runs, its scene is the active one so that new objects join it; this keeps a change asked for meanwhile.</summary>
    public static bool TrySetActiveDuringBuild(Scene scene)
    {
        if (s_building is null)
        {
            return false;
        }
        s_activeAfterBuild = scene;
        return true;
    }

    private static void Build(Scene scene, Action<Scene> builder)
    {
        Scene previous = SceneGraph.Active;
        Scene? outerBuilding = s_building;
        Scene? outerActiveAfter = s_activeAfterBuild;
        using (EngineHost.DeferCreation())
        {
            s_building = scene;
            s_activeAfterBuild = null;
            SceneGraph.Active = scene;
            try
            {
                builder(scene);
            }
            catch (Exception exception) when (!EngineHost.RethrowExceptions)
            {
                Log.Exception(exception);
            }
            finally
            {
                Scene next = s_activeAfterBuild ?? previous;
                SceneGraph.Active = next.IsLoaded ? next : scene;
                s_building = outerBuilding;
                s_activeAfterBuild = outerActiveAfter;
            }
        }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Scenes;

    internal sealed class State
    {
        public readonly List<RegisteredScene> Registry = new();
        public readonly List<SceneOperation> Pending = new();
        public Scene? Building;
        public Scene? ActiveAfterBuild;
        public Action<Scene, LoadSceneMode>? SceneLoaded;
        public Action<Scene>? SceneUnloaded;
    }
}
