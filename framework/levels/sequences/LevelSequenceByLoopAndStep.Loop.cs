using Engine;

namespace BrasswickTools.LevelManager.Levels.LevelSequences;

public partial class LevelSequenceByLoopAndStep
{
    /// <summary>Steps served in turn from the loop's first index on.</summary>
    [Serializable]
    public sealed class Loop
    {
        [Serialized]
        private int m_levelMin;

        [Serialized]
        private List<Step> m_steps = new();

        public Loop()
        {
        }

        public Loop(int levelMin, params Step[] steps)
        {
            m_levelMin = levelMin;
            m_steps = steps.ToList();
        }

        public int LevelMin => m_levelMin;

        public int NumberOfStep => m_steps.Count;

        public Step GetStep(int index) => m_steps[index];

        /// <summary>The step's level for the index; the step sees the index unshifted.</summary>
        public LevelData GetLevel(int index, int seed) => m_steps[(index - m_levelMin) % NumberOfStep].GetLevel(index, seed);
    }

    /// <summary>Levels among which a step picks, in a seeded order that changes once per pass over them.</summary>
    [Serializable]
    public sealed class Step
    {
        [Serialized]
        private List<LevelData> m_levels = new();

        public Step()
        {
        }

        public Step(params LevelData[] levels)
        {
            m_levels = levels.ToList();
        }

        public int LevelCount => m_levels.Count;

        public LevelData GetLevel(int index) => m_levels[index];

        public LevelData GetLevel(int index, int seed)
        {
            int count = LevelCount;
            return ShuffleOrdered(m_levels, seed + index / count)[index % count];
        }
    }
}
