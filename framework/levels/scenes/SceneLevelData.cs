using System.Collections;
using Engine;

namespace BrasswickTools.LevelManager.Levels.Scenes;

/// <summary>
/// A level made by loading its scene additively over frames. Once the load is done, one more frame
/// later, the scene becomes the active one and its first <see cref="SceneLevel"/> is the level; the
/// finish callback comes then, never within the load call.
/// </summary>
public partial class SceneLevelData : LevelData
{
    [Serialized]
    private SceneReference m_sceneReference = new();

    private SceneOperation? m_asyncOperation;

    // The scene this copy loaded, so that its unload takes that very scene.
    private Scene? _loadedScene;

    public SceneReference SceneReference => m_sceneReference;

    /// <summary>Sets the authored content (for content loaders).</summary>
    public void Configure(string id, SceneReference sceneReference)
    {
        m_id = id;
        m_sceneReference = sceneReference;
    }

    /// <summary>Loads the scene additively and reports its progress once per frame until it is done.</summary>
    protected override void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback)
    {
        m_asyncOperation = m_sceneReference.LoadSceneByBuildIndexAsync(LoadSceneMode.Additive);
        _loadedScene = m_asyncOperation.Scene;
        RoutineHost.Start(CheckLoadProgression(m_asyncOperation, _onProgressLoadCallback, _onFinishLoadCallback));
    }

    /// <summary>Unloads the scene over frames; the finish callback comes one frame after the engine is done.</summary>
    protected override void Unload(Action? _onFinishUnloadCallback)
    {
        m_asyncOperation = StartUnload(_loadedScene ?? m_sceneReference.GetSceneByBuildInex());
        _loadedScene = null;
        RoutineHost.Start(CheckUnloadProgression(m_asyncOperation, _onFinishUnloadCallback));
    }

    /// <summary>Runs once the level component of the loaded scene is found.</summary>
    protected virtual void OnLevelCreated(Level level)
    {
    }

    private IEnumerator CheckLoadProgression(SceneOperation operation, Action<float>? progress, Action? finish)
    {
        while (!operation.IsDone)
        {
            progress?.Invoke(operation.Progress);
            yield return null;
        }
        yield return Wait.Seconds(0f);
        if (!Engine.Scenes.SetActiveScene(operation.Scene))
        {
            // Unloaded again before it could be announced.
            yield break;
        }
        SceneObject[] roots = Engine.Scenes.ActiveScene.RootObjects.ToArray();
        SceneLevel? level = FindLevel(roots);
        Level = level;
        if (level is null)
        {
            Log.Warning($"[LevelManager] ({Name}) : Level not founded in the scene '{operation.Scene.Name}'!");
            yield break;
        }
        level.LevelData = this;
        level.RootSceneObjects = roots;
        if (LevelManager.Instance is { } manager)
        {
            manager.ActiveLevelData = this;
        }
        OnLevelCreated(level);
        Log.Info("CheckLoadProgression Ended ");
        finish?.Invoke();
    }

    private static IEnumerator CheckUnloadProgression(SceneOperation? operation, Action? finish)
    {
        while (operation is { IsDone: false })
        {
            yield return null;
        }
        yield return Wait.Seconds(0f);
        finish?.Invoke();
    }

    private static SceneOperation? StartUnload(Scene? scene)
    {
        if (scene is null)
        {
            return null;
        }
        try
        {
            return Engine.Scenes.UnloadAsync(scene);
        }
        catch (ArgumentException)
        {
            // Neither loaded nor loading: nothing is left to unload, and the caller still hears the finish.
            return null;
        }
    }

    private static SceneLevel? FindLevel(SceneObject[] roots)
    {
        foreach (SceneObject root in roots)
        {
            SceneLevel? level = root.GetComponentInChildren<SceneLevel>();
            if (level is not null)
            {
                return level;
            }
        }
        return null;
    }
}
