using BrasswickTools.Core.Extensions;
using BrasswickTools.LevelManager.Levels.Scenes;
using Engine;

namespace BrasswickTools.LevelManager.Levels.LevelSequences;

/// <summary>
/// Loops of steps: the last loop whose first index is reached serves an index, through its steps in
/// turn; a step picks among its levels with a seeded shuffle that changes once per pass over them.
/// Results are cached by index for the life of the asset.
/// </summary>
public partial class LevelSequenceByLoopAndStep : LevelSequence
{
    [Serialized]
    private LevelData? m_defaultlevel;

    [Serialized]
    private int m_seed;

    [Serialized]
    private List<Loop> m_loops = new();

    [NonSerialized]
    private readonly Dictionary<int, LevelData> m_cachedLevels = new();

    [NonSerialized]
    private LevelData? m_cachedLevel;

    /// <summary>Sets the authored content (for content loaders); every loop needs a step and every step a level.</summary>
    public void Configure(LevelData? defaultLevel, int seed, params Loop[] loops)
    {
        m_defaultlevel = defaultLevel;
        m_seed = seed;
        m_loops = loops.ToList();
    }

    public override LevelData? GetLevel(int _index)
    {
        if (m_cachedLevels.TryGetValue(_index, out LevelData? cached))
        {
            return m_cachedLevel = cached;
        }
        for (int i = m_loops.Count - 1; i >= 0; i--)
        {
            if (m_loops[i].LevelMin <= _index)
            {
                return m_cachedLevel = m_cachedLevels[_index] = m_loops[i].GetLevel(_index, m_seed);
            }
        }
        if (m_loops.Count == 0)
        {
            return m_defaultlevel;
        }
        return m_cachedLevel = LevelBelowEveryLoop(_index);
    }

    public override List<SceneLevelData> GetSceneLevelsData()
    {
        var scenes = new List<SceneLevelData>();
        foreach (Loop loop in m_loops)
        {
            for (int s = 0; s < loop.NumberOfStep; s++)
            {
                Step step = loop.GetStep(s);
                for (int l = 0; l < step.LevelCount; l++)
                {
                    if (step.GetLevel(l) is SceneLevelData scene)
                    {
                        scenes.Add(scene);
                    }
                }
            }
        }
        return scenes;
    }

    // An index below every loop is served like the first index of the first loop's range that is
    // a whole number of its steps above it; only that raised index is cached.
    private LevelData LevelBelowEveryLoop(int index)
    {
        Loop first = m_loops[0];
        long steps = first.NumberOfStep;
        long passes = (first.LevelMin - (long)index + steps - 1) / steps;
        int raised = (int)(index + passes * steps);
        LevelData level = first.GetLevel(raised, m_seed);
        m_cachedLevels.TryAdd(raised, level);
        return level;
    }

    /// <summary>The first levels of <paramref name="list"/> in a seeded order: the first entry always stays first.</summary>
    private static List<T> ShuffleOrdered<T>(List<T> list, int seed)
    {
        var source = new List<T>(list);
        var result = new List<T>(list.Count);
        int draw = new SeededRandom(seed).Next();
        result.Add(source[0]);
        source.RemoveAt(0);
        while (source.Count > 0)
        {
            int position = draw % source.Count;
            result.Add(source[position]);
            source.RemoveAt(position);
        }
        return result;
    }
}
