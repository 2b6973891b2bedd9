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

    // Requests are only counted: keeping each one (and the callbacks it holds) would grow with every level.
    private int m_loadRequests;

    public LevelSequence? LevelSequence
    {
        get => m_levelSequence;
        private set => m_levelSequence = value;
    }

    /// <summary>The copy whose level was put in place last; not cleared on unload.</summary>
    public LevelData? ActiveLevelData { get; set; }

    public Level? ActiveLevel => ActiveLevelData.IsPresent() && ActiveLevelData.Level.IsPresent() ? ActiveLevelData.Level : null;

    /// <summary>The number of load requests made so far, whatever was loaded or unloaded.</summary>
    public int LoadedLevelDataCount => m_loadRequests;

    /// <summary>Sets the authored sequence (for scene builders).</summary>
    public void Configure(LevelSequence? levelSequence) => LevelSequence = levelSequence;

    public LevelSequence? GetLevelSequence() => m_levelSequence;

    public void LoadLevel(int _index, Action? _onStartLoad, Action<float>? _onProgressLoad, Action? _onFinishLoad, bool _autoUnload) =>
        Request(new sLoadingLevelInfos(_index, _onStartLoad, _onProgressLoad, _onFinishLoad), null, _autoUnload);

    public void LoadLevel(LevelData p_levelData, Action? _onStartLoad, Action<float>? _onProgressLoad, Action? _onFinishLoad, bool _autoUnload) =>
        Request(new sLoadingLevelInfos(-1, _onStartLoad, _onProgressLoad, _onFinishLoad), p_levelData, _autoUnload);

    /// <summary>
    /// Unloads the first loaded copy of the sequence's level data for the index, which then leaves the
    /// list of loaded copies; its unload calls <paramref name="_onFinishUnload"/>.
    /// </summary>
    public void Unload(int _index, Action? _onFinishUnload)
    {
        LevelData? requested = m_levelSequence.IsPresent() ? m_levelSequence.GetLevel(_index) : null;
        if (!requested.IsPresent())
        {
            return;
        }
        LevelData? loaded = m_loadedLevels.Find(level => level.Id == requested.Id);
        loaded?.UnloadLevel(() =>
        {
            m_loadedLevels.Remove(loaded);
            _onFinishUnload?.Invoke();
        });
    }

    public T? GetActiveLevel<T>() where T : Level => ActiveLevel as T;

    public T? GetActiveLevelData<T>() where T : LevelData => ActiveLevelData as T;

    /// <summary>
    /// The level data copies made so far and not unloaded through the manager, in load order (the list
    /// itself). A copy leaves it once unloaded, so a long run does not keep one per level played.
    /// </summary>
    public List<LevelData> GetAllLoadedLevelData() => m_loadedLevels;

    public LevelData GetLoadedLevelDataAt(int _index) => m_loadedLevels[_index];

    private void Request(sLoadingLevelInfos request, LevelData? levelData, bool autoUnload)
    {
        m_loadRequests++;
        if (ActiveLevelData.IsPresent() && autoUnload)
        {
            LevelData unloading = ActiveLevelData;
            unloading.UnloadLevel(() =>
            {
                m_loadedLevels.Remove(unloading);
                AddLevel(request, levelData);
            });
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
