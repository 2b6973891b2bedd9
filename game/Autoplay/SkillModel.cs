using System.Numerics;

namespace Game.Autoplay;

/// <summary>
/// A player's imprecision: each drag the bot chooses is turned by an aim error and scaled by a strength
/// error, both drawn from a normal distribution whose spread grows as the skill falls from 1 (no error)
/// to 0. The draws come from a source seeded at construction, so the same seed gives the same errors.
/// </summary>
public sealed class SkillModel
{
    /// <summary>Spread (one standard deviation) of the aim error at skill 0, in degrees.</summary>
    public const float AimSpreadDegrees = 14f;

    /// <summary>Spread of the strength error at skill 0, as a share of the drag's length.</summary>
    public const float StrengthSpread = 0.3f;

    // A drag is never shortened below this share, as a player always pulls somewhat.
    private const float ShortestShare = 0.25f;

    private readonly Random _random;

    public SkillModel(float skill, int seed)
    {
        if (float.IsNaN(skill) || skill < 0f || skill > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(skill), skill, "The skill lies from 0 to 1.");
        }
        Skill = skill;
        _random = new Random(seed);
    }

    public float Skill { get; }

    /// <summary>The drag a player of this skill makes when meaning <paramref name="intended"/>.</summary>
    public Vector3 Apply(Vector3 intended)
    {
        if (Skill >= 1f)
        {
            return intended;
        }
        float miss = 1f - Skill;
        float aim = Normal() * AimSpreadDegrees * miss * MathF.PI / 180f;
        float strength = MathF.Max(ShortestShare, 1f + Normal() * StrengthSpread * miss);
        (float sin, float cos) = MathF.SinCos(aim);
        var turned = new Vector3(intended.X * cos - intended.Y * sin, intended.X * sin + intended.Y * cos, intended.Z);
        return turned * strength;
    }

    // Box-Muller: one standard normal draw from two uniform ones.
    private float Normal()
    {
        double u = 1.0 - _random.NextDouble();
        double v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
