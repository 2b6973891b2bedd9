/*
 * Holds a scene's build index, name and path, and forwards lookups, loads and unloads to the
 * engine's Scenes. Members with BuildIndex in their name go by the stored index, while the other
 * loads and unloads go by the stored path. Nothing is cached, so each call asks the engine afresh.
 */
using Engine;

namespace BrasswickTools.LevelManager;

/// <summary>A serialisable reference to a scene of the registry; scene levels use its build index.</summary>
[Serializable]
public sealed class SceneReference
{
    /// <summary>
    /// Stays -1 until a constructor or the serialiser sets it.
    /// </summary>
    [Serialized]
    private int sceneBuildIndex = -1;

    [Serialized]
    private string sceneName = string.Empty;

    [Serialized]
    private string scenePath = string.Empty;

    /// <summary>
    /// Lets SceneLevelData begin with an unset reference before Configure or the serialiser
    /// supplies a real one.
    /// </summary>
    public SceneReference()
    {
    }

    public SceneReference(int sceneBuildIndex, string sceneName, string scenePath)
    {
        this.sceneBuildIndex = sceneBuildIndex;
        this.sceneName = sceneName;
        this.scenePath = scenePath;
    }

    public int SceneBuildIndex => sceneBuildIndex;

    /// <summary>
    /// Setting the path changes SceneName with it but leaves the build index alone. To point at
    /// another scene, make a new reference with all three values.
    /// </summary>
    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value;
    }

    /// <summary>The scene's name as its path gives it; the stored name is not read.</summary>
    public string SceneName => Path.GetFileNameWithoutExtension(scenePath);

    /// <summary>True unless the stored build index is 0.</summary>
    public bool IsRegisteredInBuildSettings => sceneBuildIndex != 0;

    /// <summary>The loaded scene at the stored path.</summary>
    public Scene? Scene => Scenes.GetSceneByPath(scenePath);

    /// <summary>
    /// Looks up by bare file name: "Levels/Forest.scene" gives "Forest". Scenes with the same file
    /// name in different folders can't be told apart this way; the path lookup can.
    /// </summary>
    public Scene? GetSceneByName() => Scenes.GetSceneByName(SceneName);

    public Scene? GetSceneByPath() => Scenes.GetSceneByPath(scenePath);

    /// <summary>
    /// SceneLevelData falls back on this when it has kept no scene of its own to unload.
    /// </summary>
    public Scene? GetSceneByBuildInex() => Scenes.GetSceneByBuildIndex(sceneBuildIndex);

    /// <summary>
    /// Passes the full path, so it does the same as the ByPath version.
    /// </summary>
    public SceneOperation LoadSceneByNameAsynch(LoadSceneMode mode) => Scenes.LoadAsync(scenePath, mode);

    public SceneOperation LoadSceneByNameAsynch(SceneLoadParameters parameters) => Scenes.LoadAsync(scenePath, parameters);

    public SceneOperation LoadSceneByPathAsynch(LoadSceneMode mode) => Scenes.LoadAsync(scenePath, mode);

    public SceneOperation LoadSceneByPathAsynch(SceneLoadParameters parameters) => Scenes.LoadAsync(scenePath, parameters);

    /// <summary>
    /// SceneLevelData loads its level through this overload, in additive mode.
    /// </summary>
    public SceneOperation LoadSceneByBuildIndexAsync(LoadSceneMode mode) => Scenes.LoadAsync(sceneBuildIndex, mode);

    public SceneOperation LoadSceneByBuildIndexAsync(SceneLoadParameters parameters) => Scenes.LoadAsync(sceneBuildIndex, parameters);

    /// <summary>
    /// The loads without Asynch or Async in their name return the Scene itself, not an operation to
    /// wait on.
    /// </summary>
    public Scene LoadSceneByName(LoadSceneMode mode) => Scenes.Load(scenePath, mode);

    public Scene LoadSceneByPath(LoadSceneMode mode) => Scenes.Load(scenePath, mode);

    public Scene LoadSceneByBuildIndex(LoadSceneMode mode) => Scenes.Load(sceneBuildIndex, mode);

    public SceneOperation UnloadSceneByNameAsynch() => Scenes.UnloadAsync(scenePath);

    public SceneOperation UnloadSceneByNameAsynch(SceneUnloadOptions options) => Scenes.UnloadAsync(scenePath, options);

    public SceneOperation UnloadSceneByPathAsynch() => Scenes.UnloadAsync(scenePath);

    public SceneOperation UnloadSceneByPathAsynch(SceneUnloadOptions options) => Scenes.UnloadAsync(scenePath, options);

    public SceneOperation UnloadSceneByBuildIndexAsync() => Scenes.UnloadAsync(sceneBuildIndex);

    public SceneOperation UnloadSceneByBuildIndexAsync(SceneUnloadOptions options) => Scenes.UnloadAsync(sceneBuildIndex, options);

    public override string ToString() => scenePath;
}
