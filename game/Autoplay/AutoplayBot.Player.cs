namespace Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Tries of a level after which even a patient simulated player has given it up.</summary>
    public const int PlayerAttemptsAllowed = 40;

    /// <summary>
    /// The bot as a simulated player of <paramref name="skill"/> (below 1), seeded by <paramref name="seed"/>:
    /// it misses, reacts late and may quit after a loss (never, when <paramref name="keepsTrying"/>), and has
    /// more tries and time per level than the bot at full skill.
    /// </summary>
    public static AutoplayBot AsPlayer(int levels, float skill, int seed, bool keepsTrying = false)
    {
        float seconds = MaxSecondsPerLevel * PlayerAttemptsAllowed / MaxAttempts;
        return new AutoplayBot(levels, seed, seconds)
        {
            Skill = new SkillModel(skill, unchecked(seed * 7919 + 17)) { Quits = !keepsTrying },
            AttemptsAllowed = PlayerAttemptsAllowed,
        };
    }
}
