using Engine;

namespace Game.Autoplay;

/// <summary>Runs frames without a window until the bot is done or the frame budget is spent.</summary>
public static class AutoplayRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Plays until the bot is done; false when it failed or ran out of frames.</summary>
    public static bool RunHeadless(AutoplayBot bot, int maxFrames, float frameSeconds = FrameSeconds)
    {
        for (int frame = 0; frame < maxFrames && !bot.IsDone; frame++)
        {
            bot.BeforeFrame();
            EngineHost.RunFrame(frameSeconds);
        }
        return bot.IsDone && !bot.Failed;
    }
}
