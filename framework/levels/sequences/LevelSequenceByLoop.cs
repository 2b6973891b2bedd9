using BrasswickTools.LevelManager.Levels.Scenes;
using Engine;

namespace BrasswickTools.LevelManager.Levels.LevelSequences;

/// <summary>The levels played once in order, then the levels from the reset index on, repeated forever.</summary>
public class LevelSequenceByLoop : LevelSequence
{
    [Serialized]
    private LevelData[] m_levelsData = Array.Empty<LevelData>();

    [Serialized]
    private int m_resetIndex;

    public int NbLevels => m_levelsData.Length;

    protected int MaxIndex => m_levelsData.Length - 1;

    /// <summary>Sets the authored content (for content loaders); needs one level and 0 ≤ resetIndex &lt; levels.</summary>
    public void Configure(int resetIndex, params LevelData[] levelsData)
    {
        m_levelsData = levelsData;
        m_resetIndex = resetIndex;
    }

    public override LevelData? GetLevel(int _index) => LoopedLevel(m_levelsData, m_resetIndex, _index);

    public override List<SceneLevelData> GetSceneLevelsData() => m_levelsData.OfType<SceneLevelData>().ToList();

    /// <summary>The entry for an index: in order below the count, then looping from the reset index.</summary>
    internal static LevelData LoopedLevel(LevelData[] levels, int resetIndex, int index)
    {
        int count = levels.Length;
        return index < count ? levels[index] : levels[resetIndex + (index - count) % (count - resetIndex)];
    }
}
