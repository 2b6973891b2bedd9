using Engine;

namespace BrasswickTools.LevelManager.Levels.Scenes;

/// <summary>A level made by loading its scene additively, over frames, and finding the level component in it.</summary>
public partial class SceneLevelData : LevelData
{
    [Serialized]
    private SceneReference m_sceneReference = new();

    public SceneReference SceneReference => m_sceneReference;

    /// <summary>Sets the authored content (for content loaders).</summary>
    public void Configure(string id, SceneReference sceneReference)
    {
        m_id = id;
        m_sceneReference = sceneReference;
    }

    protected override void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback) =>
        throw new NotSupportedException("Scene levels need the engine's scene loading.");

    protected override void Unload(Action? _onFinishUnloadCallback) =>
        throw new NotSupportedException("Scene levels need the engine's scene loading.");

    /// <summary>Runs once the level component of the loaded scene is found.</summary>
    protected virtual void OnLevelCreated(Level level)
    {
    }
}
