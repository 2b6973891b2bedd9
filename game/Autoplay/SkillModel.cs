using System.Numerics;

namespace Game.Autoplay;

/// <summary>
/// A simulated player, after the player models of survival analysis of game spaces: a motor precision, a
/// reaction time and a patience, all seeded, so the same seed gives the same player.
/// <list type="bullet">
/// <item>Precision: each drag the bot chooses is turned by an aim error and scaled by a strength error,
/// both normal with spreads of <see cref="AimSpreadDegrees"/> and <see cref="StrengthSpread"/> times
/// (1 - skill).</item>
/// <item>Reaction: each release comes a reaction time after the moment the player meant, normal with mean
/// <see cref="MeanReactionSeconds"/> and spread <see cref="ReactionSpreadSeconds"/> times (1 - skill), never
/// under <see cref="FastestReactionSeconds"/>. The player knows their mean and lets go that much early,
/// so only the spread is felt, on the walls where timing matters.</item>
/// <item>Patience: after the f-th failure in a row on a level, having won k levels this session, the
/// player quits the session with the chance min(<see cref="MostQuitChance"/>, <see cref="QuitChancePerFailure"/>
/// × f / P) / (1 + <see cref="ProgressRelief"/> × k), where P, the player's own patience, is drawn once,
/// lognormal with median 1 and log spread <see cref="PatienceLogSpread"/>.</item>
/// </list>
/// The three draw from sources of their own, so how often a player is asked whether they quit does not
/// change their drags, and each level starts them again from the seed and the level
/// (<see cref="BeginLevel"/>), so a change to one level does not change the draws on the others.
/// </summary>
public sealed class SkillModel
{
    /// <summary>Spread (one standard deviation) of the aim error at skill 0, in degrees.</summary>
    public const float AimSpreadDegrees = 14f;

    /// <summary>Spread of the strength error at skill 0, as a share of the drag's length.</summary>
    public const float StrengthSpread = 0.3f;

    public const float MeanReactionSeconds = 0.25f;

    /// <summary>Spread of the reaction time at skill 0.</summary>
    public const float ReactionSpreadSeconds = 0.16f;

    public const float FastestReactionSeconds = 0.12f;

    /// <summary>The chance of quitting after one failure, for a player of patience 1 who has won nothing yet.</summary>
    public const double QuitChancePerFailure = 0.01;

    public const double MostQuitChance = 0.5;

    /// <summary>How much each level won this session lowers the chance of quitting.</summary>
    public const double ProgressRelief = 0.2;

    public const double PatienceLogSpread = 0.4;

    // A drag is never shortened below this share, as a player always pulls somewhat.
    private const float ShortestShare = 0.25f;

    private readonly int? _seed;
    private Random _motor;
    private Random _reaction;
    private Random _patience;

    public SkillModel(float skill, int seed)
        : this(skill, new Random(seed), new Random(unchecked(seed * 31 + 7)), new Random(unchecked(seed * 131 + 3)))
    {
        _seed = seed;
    }

    /// <summary>A player whose draws come from the given sources; the patience is drawn first from its own.</summary>
    public SkillModel(float skill, Random motor, Random reaction, Random patience)
    {
        if (float.IsNaN(skill) || skill < 0f || skill > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(skill), skill, "The skill lies from 0 to 1.");
        }
        Skill = skill;
        _motor = motor;
        _reaction = reaction;
        _patience = patience;
        Patience = Math.Exp(PatienceLogSpread * Normal(_patience));
    }

    public float Skill { get; }

    /// <summary>This player's patience: above 1 they bear more failures than most, below 1 fewer.</summary>
    public double Patience { get; }

    /// <summary>False for a player who never quits (a level is then given up only at the bot's bound of tries).</summary>
    public bool Quits { get; init; } = true;

    /// <summary>
    /// Starts the draws again from the seed and the level (0 on), so that what the player does on a level
    /// does not depend on the levels before it; the patience stays. Nothing changes for a player made from
    /// given sources.
    /// </summary>
    public void BeginLevel(int levelIndex)
    {
        if (_seed is int seed)
        {
            int level = LevelSeed(seed, levelIndex);
            _motor = new Random(level);
            _reaction = new Random(unchecked(level * 31 + 7));
            _patience = new Random(unchecked(level * 131 + 3));
        }
    }

    /// <summary>The seed of a player's draws on one level.</summary>
    public static int LevelSeed(int seed, int levelIndex) => unchecked(seed * 1_000_003 + (levelIndex + 1) * 7919);

    /// <summary>The drag a player of this skill makes when meaning <paramref name="intended"/>.</summary>
    public Vector3 Apply(Vector3 intended)
    {
        if (Skill >= 1f)
        {
            return intended;
        }
        float miss = 1f - Skill;
        float aim = (float)Normal(_motor) * AimSpreadDegrees * miss * MathF.PI / 180f;
        float strength = MathF.Max(ShortestShare, 1f + (float)Normal(_motor) * StrengthSpread * miss);
        (float sin, float cos) = MathF.SinCos(aim);
        var turned = new Vector3(intended.X * cos - intended.Y * sin, intended.X * sin + intended.Y * cos, intended.Z);
        return turned * strength;
    }

    /// <summary>The time from the moment the player means to let go to the release: draws one.</summary>
    public float NextReactionSeconds()
    {
        float spread = ReactionSpreadSeconds * (1f - Skill);
        return MathF.Max(FastestReactionSeconds, MeanReactionSeconds + (float)Normal(_reaction) * spread);
    }

    /// <summary>The chance that a player of <paramref name="patience"/> quits after a failure.</summary>
    public static double QuitChance(int failuresInARow, int levelsWon, double patience)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(failuresInARow, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(levelsWon);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(patience);
        return Math.Min(MostQuitChance, QuitChancePerFailure * failuresInARow / patience) / (1.0 + ProgressRelief * levelsWon);
    }

    /// <summary>Whether the player quits the session after a failure: draws one.</summary>
    public bool QuitsAfter(int failuresInARow, int levelsWon)
    {
        double chance = QuitChance(failuresInARow, levelsWon, Patience);
        return _patience.NextDouble() < chance && Quits;
    }

    // Box-Muller: one standard normal draw from two uniform ones.
    private static double Normal(Random random)
    {
        double u = 1.0 - random.NextDouble();
        double v = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v);
    }
}
