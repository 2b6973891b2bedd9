using BrasswickTools.Core.Save;

namespace Game.Endless;

/// <summary>
/// The player's place in the endless climb, saved as <c>EndlessClimb.save</c> beside the progress record:
/// which level past the authored ones is being played and how it is made again (its seed and knob, or
/// the pack level played in its place), so a restart plays the same level without proving it anew.
/// A place whose <see cref="level"/> is not the progress record's index is out of date and ignored.
/// </summary>
public sealed class EndlessPlace : SaveData<EndlessPlace>
{
    public const string SaveName = "EndlessClimb";

    /// <summary>Changes whenever the same seed and knob would make another level.</summary>
    public const int GeneratorVersion = 1;

    public const int DefaultClimbSeed = 1;

    /// <summary>The level index this place is for; -1 for none.</summary>
    public int level = -1;

    public int seed;

    public float knob;

    /// <summary>The pack level played at <see cref="level"/> in place of a made one; empty for a made level.</summary>
    public string pack = string.Empty;

    public int version;

    /// <summary>Seed of the whole climb's candidates.</summary>
    public int climbSeed = DefaultClimbSeed;

    /// <summary>
    /// The pack levels played so far, each once, separated by <see cref="PackSeparator"/>, so none comes twice
    /// while others remain. Once every pack level is in it, it no longer changes, however long the climb.
    /// </summary>
    public string packPlayed = string.Empty;

    public const char PackSeparator = ';';

    public bool Describes(int levelIndex) => level == levelIndex && version == GeneratorVersion;

    public bool HasPlayed(string packLevel)
    {
        foreach (Range part in packPlayed.AsSpan().Split(PackSeparator))
        {
            if (packPlayed.AsSpan(part).SequenceEqual(packLevel))
            {
                return true;
            }
        }
        return false;
    }

    public void SetMade(int levelIndex, int levelSeed, float levelKnob)
    {
        level = levelIndex;
        seed = levelSeed;
        knob = levelKnob;
        pack = string.Empty;
        version = GeneratorVersion;
    }

    public void SetPack(int levelIndex, string packLevel)
    {
        level = levelIndex;
        seed = 0;
        knob = 0f;
        pack = packLevel;
        version = GeneratorVersion;
        if (!HasPlayed(packLevel))
        {
            packPlayed = packPlayed.Length == 0 ? packLevel : packPlayed + PackSeparator + packLevel;
        }
    }

    /// <summary>Back to no place, as after a reset of progress (the climb's seed stays).</summary>
    public void Clear()
    {
        level = -1;
        seed = 0;
        knob = 0f;
        pack = string.Empty;
        packPlayed = string.Empty;
    }
}
