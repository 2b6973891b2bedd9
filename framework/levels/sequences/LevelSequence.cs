using BrasswickTools.LevelManager.Levels.Scenes;
using Engine;

namespace BrasswickTools.LevelManager.Levels.LevelSequences;

/// <summary>Maps any level index, however large, to one of a finite set of authored levels.</summary>
public abstract class LevelSequence : DataAsset
{
    public abstract LevelData? GetLevel(int _index);

    /// <summary>Every scene level the sequence refers to, in order, for the list of scenes to build.</summary>
    public abstract List<SceneLevelData> GetSceneLevelsData();
}
