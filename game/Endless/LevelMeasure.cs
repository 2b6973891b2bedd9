using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game.Autoplay;
using Game.Content;

namespace Game.Endless;

/// <summary>
/// Plays a level in this process, headless: first the bot at full skill, then simulated players, each in a
/// fresh engine and its own data folder. It replaces the engine's state, so it runs only in a process of
/// its own (the game's child process or a tool), never beside a game in play.
/// </summary>
public static class LevelMeasure
{
    public const int DefaultPlayers = 8;

    /// <summary>Tries of a level before a simulated player gives it up.</summary>
    public const int AttemptsAllowed = 30;

    private const float MaxSecondsPerTry = 60f;
    private const int FramesPerSecond = 60;

    /// <summary>The bot's run and, when it won, the players' (skipped when it lost: such a level is not shown).</summary>
    public static LevelMeasurement Measure(LevelFile level, int players, int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tensile-measure", Guid.NewGuid().ToString("N"));
        try
        {
            LevelReport bot = Play(level, folder, null, seed, AutoplayBot.MaxAttempts);
            if (!bot.Won)
            {
                return new LevelMeasurement(false, players, 0, 0);
            }
            int wins = 0;
            int attempts = 0;
            for (int player = 0; player < players; player++)
            {
                int playerSeed = unchecked(seed * 31 + player + 1);
                LevelReport report = Play(level, folder, CreatePlayer(playerSeed), playerSeed, AttemptsAllowed);
                wins += report.Won ? 1 : 0;
                attempts += Math.Min(report.Attempts, AttemptsAllowed);
            }
            return new LevelMeasurement(true, players, wins, attempts);
        }
        finally
        {
            EngineHost.Reset();
            TryDelete(folder);
        }
    }

    /// <summary>
    /// The one place the simulated player of the measure is made: one who keeps trying, since attempts
    /// per win is the same on average with quitting players and only noisier.
    /// </summary>
    public static SkillModel CreatePlayer(int seed) => new(DifficultyCurve.Skill, unchecked(seed * 7919 + 17)) { Quits = false };

    private static LevelReport Play(LevelFile level, string folder, SkillModel? skill, int seed, int attemptsAllowed)
    {
        EngineHost.Reset();
        Application.SetPersistentDataPath(Path.Combine(folder, Guid.NewGuid().ToString("N")));
        Screen.Set(540, 960);
        // Without the publishing layer: a measure reports nothing to analytics.
        EngineHost.RunStartup(typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        GameSceneBuilder.StandaloneEntry = new LevelEntry("made.json", level);
        Scenes.Load(GameSceneBuilder.StandaloneSceneName);
        float seconds = MaxSecondsPerTry * attemptsAllowed;
        var bot = new AutoplayBot(1, seed, seconds) { Skill = skill, AttemptsAllowed = attemptsAllowed };
        AutoplayRunner.RunHeadless(bot, (int)(seconds * FramesPerSecond) + FramesPerSecond);
        return bot.Reports.Count > 0 ? bot.Reports[0] : new LevelReport(1, false, attemptsAllowed, 0, seconds);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A file still open; the system's temporary folder is cleaned eventually.
        }
    }
}
