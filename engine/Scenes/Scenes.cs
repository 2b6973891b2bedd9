namespace Engine;

/// <summary>
/// Scene management: a registry of scene builders by build index, name and path; loads, single or
/// additive, at once or over frames; unloads; the active scene; finding loaded scenes.
/// </summary>
/// <remarks>
/// A load or unload asked for at once between frames happens immediately. Asked for during a frame, it
/// happens at the end of that frame (after the deferred destroys), so that no object is built or torn
/// down while the frame's steps run. Asynchronous ones take <see cref="SceneSystem.AsyncFrames"/> frames:
/// their progress grows at the end of each frame and the work is done at the end of the last. The scene
/// that objects kept across scenes live in is never counted, found, unloaded or made active here.
/// </remarks>
public static class Scenes
{
    /// <summary>Raised after a scene was built and its objects created, before their start steps.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => SceneSystem.SceneLoaded += value;
        remove => SceneSystem.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => SceneSystem.SceneUnloaded += value;
        remove => SceneSystem.SceneUnloaded -= value;
    }

    public static int RegisteredCount => SceneSystem.Registry.Count;

    /// <summary>The scene new objects join; while a builder runs, the scene it builds.</summary>
    public static Scene ActiveScene => SceneGraph.Active;

    /// <summary>Holds the objects kept across scene changes.</summary>
    public static Scene SurvivorsScene => SceneGraph.Survivors;

    public static int LoadedCount => SceneGraph.Loaded.Count - 1;

    /// <summary>Adds a scene to the registry and returns its build index, the next free one.</summary>
    public static int Register(string name, string path, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(builder);
        return SceneSystem.Register(name, path, builder);
    }

    /// <summary>The build index of the registered scene with this path or, failing that, this name; -1 if none.</summary>
    public static int GetBuildIndex(string pathOrName)
    {
        IReadOnlyList<RegisteredScene> registry = SceneSystem.Registry;
        for (int i = 0; i < registry.Count; i++)
        {
            if (registry[i].Path == pathOrName)
            {
                return i;
            }
        }
        for (int i = 0; i < registry.Count; i++)
        {
            if (registry[i].Name == pathOrName)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The loaded scenes in load order, without the survivors' scene.</summary>
    public static Scene GetLoadedScene(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, LoadedCount);
        return SceneGraph.Loaded[index];
    }

    public static Scene? GetSceneByBuildIndex(int buildIndex) => buildIndex < 0 ? null : FindLoaded(s => s.BuildIndex == buildIndex);

    public static Scene? GetSceneByName(string name) => FindLoaded(s => s.Name == name);

    public static Scene? GetSceneByPath(string path) => FindLoaded(s => s.Path == path);

    /// <summary>Makes a loaded scene the one new objects join; false if it is not loaded or is the survivors' scene.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene == SceneGraph.Survivors)
        {
            return false;
        }
        if (!SceneSystem.TrySetActiveDuringBuild(scene))
        {
            SceneGraph.Active = scene;
        }
        return true;
    }

    /// <summary>Loads a registered scene at once (see the remarks for loads asked for during a frame).</summary>
    public static Scene Load(int buildIndex, SceneLoadParameters parameters = default)
    {
        RegisteredScene registered = Registered(buildIndex);
        var scene = new Scene(registered.Name, registered.BuildIndex, registered.Path);
        if (SceneSystem.MustDefer)
        {
            SceneSystem.Enqueue(scene, 1, () => SceneSystem.LoadNow(scene, registered, parameters.Mode));
        }
        else
        {
            SceneSystem.LoadNow(scene, registered, parameters.Mode);
        }
        return scene;
    }

    /// <summary>Loads the registered scene with this path or, failing that, this name.</summary>
    public static Scene Load(string pathOrName, SceneLoadParameters parameters = default) => Load(RequireBuildIndex(pathOrName), parameters);

    public static SceneOperation LoadAsync(int buildIndex, SceneLoadParameters parameters = default)
    {
        RegisteredScene registered = Registered(buildIndex);
        var scene = new Scene(registered.Name, registered.BuildIndex, registered.Path);
        return SceneSystem.Enqueue(scene, SceneSystem.AsyncFrames, () => SceneSystem.LoadNow(scene, registered, parameters.Mode));
    }

    public static SceneOperation LoadAsync(string pathOrName, SceneLoadParameters parameters = default) =>
        LoadAsync(RequireBuildIndex(pathOrName), parameters);

    /// <summary>Unloads a loaded scene at once (see the remarks); false if it is not loaded.</summary>
    public static bool Unload(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene == SceneGraph.Survivors)
        {
            return false;
        }
        if (SceneSystem.MustDefer)
        {
            SceneSystem.Enqueue(scene, 1, () => SceneSystem.UnloadNow(scene));
            return true;
        }
        return SceneSystem.UnloadNow(scene);
    }

    /// <summary>Unloads the first loaded scene with this build index; false if there is none.</summary>
    public static bool Unload(int buildIndex) => GetSceneByBuildIndex(buildIndex) is { } scene && Unload(scene);

    /// <summary>Unloads the first loaded scene with this path or, failing that, this name; false if there is none.</summary>
    public static bool Unload(string pathOrName) => FindByPathOrName(pathOrName) is { } scene && Unload(scene);

    /// <summary>
    /// Unloads a scene over frames. The scene may also be one whose asynchronous load is still running:
    /// the unload then follows it. A scene that is no longer loaded when the work is due is left alone.
    /// </summary>
    public static SceneOperation UnloadAsync(Scene scene, SceneUnloadOptions options = SceneUnloadOptions.None)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene == SceneGraph.Survivors)
        {
            throw new ArgumentException("The scene of objects kept across scenes cannot be unloaded.", nameof(scene));
        }
        if (!scene.IsLoaded && !IsPendingLoad(scene))
        {
            throw new ArgumentException($"Scene '{scene.Name}' is neither loaded nor loading.", nameof(scene));
        }
        return SceneSystem.Enqueue(scene, SceneSystem.AsyncFrames, () => SceneSystem.UnloadNow(scene));
    }

    /// <summary>Unloads over frames the first loaded (else loading) scene with this build index.</summary>
    public static SceneOperation UnloadAsync(int buildIndex, SceneUnloadOptions options = SceneUnloadOptions.None) =>
        UnloadAsync(GetSceneByBuildIndex(buildIndex) ?? PendingLoad(s => s.BuildIndex == buildIndex)
            ?? throw new ArgumentException($"No scene with build index {buildIndex} is loaded or loading.", nameof(buildIndex)), options);

    /// <summary>Unloads over frames the first loaded (else loading) scene with this path or, failing that, this name.</summary>
    public static SceneOperation UnloadAsync(string pathOrName, SceneUnloadOptions options = SceneUnloadOptions.None) =>
        UnloadAsync(FindByPathOrName(pathOrName) ?? PendingLoad(s => s.Path == pathOrName) ?? PendingLoad(s => s.Name == pathOrName)
            ?? throw new ArgumentException($"No scene '{pathOrName}' is loaded or loading.", nameof(pathOrName)), options);

    private static RegisteredScene Registered(int buildIndex)
    {
        IReadOnlyList<RegisteredScene> registry = SceneSystem.Registry;
        if (buildIndex < 0 || buildIndex >= registry.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene is registered with build index {buildIndex}.");
        }
        return registry[buildIndex];
    }

    private static int RequireBuildIndex(string pathOrName)
    {
        int index = GetBuildIndex(pathOrName);
        return index >= 0 ? index : throw new ArgumentException($"No scene is registered with the path or name '{pathOrName}'.", nameof(pathOrName));
    }

    private static Scene? FindByPathOrName(string pathOrName) => GetSceneByPath(pathOrName) ?? GetSceneByName(pathOrName);

    private static Scene? FindLoaded(Func<Scene, bool> match)
    {
        foreach (Scene scene in SceneGraph.Loaded)
        {
            if (scene != SceneGraph.Survivors && match(scene))
            {
                return scene;
            }
        }
        return null;
    }

    private static bool IsPendingLoad(Scene scene) => PendingLoad(s => s == scene) is not null;

    private static Scene? PendingLoad(Func<Scene, bool> match)
    {
        foreach (SceneOperation operation in SceneSystem.Pending)
        {
            if (!operation.IsDone && !operation.Scene.IsLoaded && match(operation.Scene))
            {
                return operation.Scene;
            }
        }
        return null;
    }
}
