using Game.Autoplay;

namespace Desktop.Tools;

/// <summary>The bot as <c>--skill</c>, <c>--keep-trying</c> and <c>--seed</c> make it: below full skill, a simulated player.</summary>
internal static class PlaytestBot
{
    public const int DefaultSeed = 1;

    public static AutoplayBot Create(int levels, ToolOptions tools)
    {
        int seed = tools.Seed ?? DefaultSeed;
        return tools.Skill >= 1f ? new AutoplayBot(levels, seed) : AutoplayBot.AsPlayer(levels, tools.Skill, seed, tools.KeepTrying);
    }
}
