using Game.Autoplay;

namespace Desktop.Tools;

/// <summary>
/// The bot as <c>--skill</c> and <c>--seed</c> make it: below full skill it plays as a simulated player who
/// misses, reacts late and may quit after a loss, and is given more tries and time before the bound.
/// </summary>
internal static class PlaytestBot
{
    public const int DefaultSeed = 1;

    /// <summary>Tries of a level after which even a patient player has given it up.</summary>
    public const int AttemptsAllowedBelowFullSkill = 40;

    public static AutoplayBot Create(int levels, ToolOptions tools)
    {
        int seed = tools.Seed ?? DefaultSeed;
        if (tools.Skill >= 1f)
        {
            return new AutoplayBot(levels, seed);
        }
        float seconds = AutoplayBot.MaxSecondsPerLevel * AttemptsAllowedBelowFullSkill / AutoplayBot.MaxAttempts;
        return new AutoplayBot(levels, seed, seconds)
        {
            Skill = new SkillModel(tools.Skill, unchecked(seed * 7919 + 17)) { Quits = !tools.KeepTrying },
            AttemptsAllowed = AttemptsAllowedBelowFullSkill,
        };
    }
}
