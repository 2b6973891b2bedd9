/*
 * Non-negative indices go through LevelSequenceByLoop.LoopedLevel, so both sequences share one
 * looping rule, over content that serialization or Configure supplies.
 */
using BrasswickTools.LevelManager.Levels.Scenes;
using Engine;

namespace BrasswickTools.LevelManager.Levels.LevelSequences;

/// <summary>A <see cref="LevelSequenceByLoop"/> with a hub level served for negative indices.</summary>
public class LevelSequenceByLoopAndHub : LevelSequence
{
    [Serialized]
    private LevelData? m_hubData;

    [Serialized]
    private LevelData[] m_levelsData = Array.Empty<LevelData>();

    /// <summary>
    /// Must stay below the level count: the loop's length is the count minus this, and zero would
    /// make the remainder throw.
    /// </summary>
    [Serialized]
    private int m_resetIndex;

    public int NbLevels => m_levelsData.Length;

    protected int MaxIndex => m_levelsData.Length - 1;

    /// <summary>Sets the authored content (for content loaders).</summary>
    public void Configure(LevelData hubData, int resetIndex, params LevelData[] levelsData)
    {
        m_hubData = hubData;
        m_levelsData = levelsData;
        m_resetIndex = resetIndex;
    }

    /// <summary>
    /// With five levels and reset index 2, index 7 gives entry 2 + (7 - 5) % 3 = 4.
    /// </summary>
    public override LevelData? GetLevel(int _index) =>
        _index < 0 ? m_hubData : LevelSequenceByLoop.LoopedLevel(m_levelsData, m_resetIndex, _index);

    public override List<SceneLevelData> GetSceneLevelsData()
    {
        List<SceneLevelData> scenes = m_levelsData.OfType<SceneLevelData>().ToList();
        // A null hub fails this test too; a scene hub goes last, into the new list, not
        // m_levelsData.
        if (m_hubData is SceneLevelData hub)
        {
            scenes.Add(hub);
        }
        return scenes;
    }
}
