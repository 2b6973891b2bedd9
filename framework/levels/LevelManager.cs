using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using Engine;
using static BrasswickTools.Core.DesignPatterns.SingletonAttribute;

namespace BrasswickTools.LevelManager;

/// <summary>
/// Loads levels by index through its level sequence: unloads the active level when asked, copies the
/// chosen level data and lets the copy load itself, reporting start, progress and finish to the
/// caller. Lives in its scene only and is never created on demand.
/// </summary>
[Singleton(SurviveSceneChangeMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public partial class LevelManager : Singleton<LevelManager>
{
    [Serialized]
    private LevelSequence? m_levelSequence;

    private readonly List<LevelData> m_loadedLevels = new();
    private readonly List<sLoadingLevelInfos> m_loadingLevelsInfo = new();

    public LevelSequence? LevelSequence
    {
        get => m_levelSequence;
        private set => m_levelSequence = value;
    }

    /// <summary>The copy whose level was put in place last; not cleared on unload.</summary>
    public LevelData? ActiveLevelData { get; set; }

    public Level? ActiveLevel => ActiveLevelData.IsPresent() && ActiveLevelData.Level.IsPresent() ? ActiveLevelData.Level : null;

    /// <summary>The number of load requests made so far, whatever was loaded or unloaded.</summary>
    public int LoadedLevelDataCount => m_loadingLevelsInfo.Count;

    /// <summary>Sets the authored sequence (for scene builders).</summary>
    public void Configure(LevelSequence? levelSequence) => LevelSequence = levelSequence;

    public LevelSequence? GetLevelSequence() => m_levelSequence;

    public void LoadLevel(int _index, Action? _onStartLoad, Action<float>? _onProgressLoad, Action? _onFinishLoad, bool _autoUnload) =>
        Request(new sLoadingLevelInfos(_index, _onStartLoad, _onProgressLoad, _onFinishLoad), null, _autoUnload);

    public void LoadLevel(LevelData p_levelData, Action? _onStartLoad, Action<float>? _onProgressLoad, Action? _onFinishLoad, bool _autoUnload) =>
        Request(new sLoadingLevelInfos(-1, _onStartLoad, _onProgressLoad, _onFinishLoad), p_levelData, _autoUnload);

    /// <summary>Unloads the first loaded copy of the sequence's level data for the index; its unload calls <paramref name="_onFinishUnload"/>.</summary>
    public void Unload(int _index, Action? _onFinishUnload)
    {
        LevelData? requested = m_levelSequence.IsPresent() ? m_levelSequence.GetLevel(_index) : null;
        if (!requested.IsPresent())
        {
            return;
        }
        LevelData? loaded = m_loadedLevels.Find(level => level.Id == requested.Id);
        loaded?.UnloadLevel(_onFinishUnload);
    }

    public T? GetActiveLevel<T>() where T : Level => ActiveLevel as T;

    public T? GetActiveLevelData<T>() where T : LevelData => ActiveLevelData as T;

    /// <summary>Every level data copy made so far, in load order (the list itself).</summary>
    public List<LevelData> GetAllLoadedLevelData() => m_loadedLevels;

    public LevelData GetLoadedLevelDataAt(int _index) => m_loadedLevels[_index];

    private void Request(sLoadingLevelInfos request, LevelData? levelData, bool autoUnload)
    {
        m_loadingLevelsInfo.Add(request);
        if (ActiveLevelData.IsPresent() && autoUnload)
        {
            ActiveLevelData.UnloadLevel(() => AddLevel(request, levelData));
            return;
        }
        AddLevel(request, levelData);
    }

    private void AddLevel(sLoadingLevelInfos request, LevelData? levelData)
    {
        request._onStartLoad?.Invoke();
        if (!m_levelSequence.IsPresent())
        {
            return;
        }
        levelData ??= m_levelSequence.GetLevel(request._index);
        if (!levelData.IsPresent())
        {
            return;
        }
        LevelData copy = levelData.Copy<LevelData>();
        copy.LoadLevel(request._onProgressLoad, request._onFinishLoad);
        m_loadedLevels.Add(copy);
    }
}
