using Engine;

namespace BrasswickTools.LevelManager.Levels;

/// <summary>A loadable level description. The level manager loads copies, so the authored asset never changes.</summary>
public abstract class LevelData : DataAsset
{
    [Serialized]
    protected string m_id = string.Empty;

    /// <summary>The identity by which the level manager unloads a level.</summary>
    public string Id => m_id;

    /// <summary>The live level made from this level data, once loaded.</summary>
    public Level? Level { get; protected set; }

    public void LoadLevel(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback) =>
        Load(_onProgressLoadCallback, _onFinishLoadCallback);

    public void UnloadLevel(Action? _onFinishUnloadCallback) => Unload(_onFinishUnloadCallback);

    protected abstract void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback);

    protected abstract void Unload(Action? _onFinishUnloadCallback);
}
