/*
 * Runs the whole game without a window, with AutoplayBot in the player's place, and checks what a
 * run leaves behind: level reports, the save and the analytics rows. Each test starts the host,
 * registers the game scene and loads it, in that order, after putting any save or level files in
 * place. Three tests hand the frame loop to AutoplayRunner; the two about memory drive it
 * themselves, calling BeforeFrame ahead of RunFrame so that the bot's input is there when the
 * frame reads it.
 */
using System.Runtime.CompilerServices;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Core.Save;
using BrasswickTools.SoftLaunchs;
using Engine;
using Game.Autoplay;
using Game.Content;
using Microsoft.Data.Sqlite;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Autoplay;

public sealed class AutoplayBotTests : EngineTest
{
    /// <summary>
    /// This is 144,000 frames, or forty minutes at sixty frames a second. It bounds the loops, so a
    /// bot that gets stuck fails the test instead of hanging it.
    /// </summary>
    private const int FrameBudget = 60 * 60 * 40;

    [Fact]
    public void Bot_FromAFreshDataFolder_WinsEveryAuthoredLevelAndLeavesTheSaveAndTheAnalyticsRows()
    {
        // The count comes from the catalog, so adding a level extends the test without a change
        // here.
        int count = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Count;
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(count);

        bool won = AutoplayRunner.RunHeadless(bot, FrameBudget);
        // Read before Quit, while the clock still belongs to the run.
        float elapsed = GameTime.Elapsed;
        EngineHost.Quit();

        Assert.True(won, string.Join(Environment.NewLine, bot.Reports));
        Assert.Equal(Enumerable.Range(1, count), bot.Reports.Select(report => report.LevelNumber));
        Assert.All(bot.Reports, report => Assert.True(report.Won && report.Launches > 0, report.ToString()));
        // Each level's time is its own, not the time since the run began.
        Assert.InRange(bot.Reports.Sum(report => report.Seconds), elapsed / 2f, elapsed);
        Save save = SaveData<Save>.Create(GameManager.SaveName);
        Assert.True(save.Load());
        // Reports number the levels from 1, but the save holds a zero-based index, so after
        // winning level number count it already points at the next one.
        Assert.Equal(count, save.level);
        List<string> progressions = ReadProgressions();
        for (int number = 1; number <= count; number++)
        {
            string name = "Level_" + number.ToString("D4");
            Assert.Contains(name + " start", progressions);
            Assert.Contains(name + " complete", progressions);
            // The rows are in order of id, so a smaller position means the start was recorded
            // before the completion.
            Assert.True(progressions.IndexOf(name + " start") < progressions.IndexOf(name + " complete"), name);
        }
    }

    [Fact]
    public void Bot_LevelOutOfReach_IsReportedLostWithinItsBoundAndFailsTheRun()
    {
        string folder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LevelCatalog.SequenceFileName), """{"levels": ["far.json"], "resetIndex": 0}""");
        // The finish hold is 30 units above the first one with nothing in between, which leaves
        // the bot no way up.
        File.WriteAllText(Path.Combine(folder, "far.json"), """
            {"name": "Too far", "start": {"x": 0, "y": 1}, "holds": [{"x": 0, "y": 0, "width": 3}, {"x": 0, "y": 30, "width": 3, "finishLine": true}], "crowd": {"count": 2}}
            """);
        // Has to be set before the scene is registered and loaded, or the authored levels would be
        // played instead.
        GameSceneBuilder.ContentFolder = folder;
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(1, maxSecondsPerLevel: 40f);

        bool won = AutoplayRunner.RunHeadless(bot, FrameBudget);

        Assert.False(won);
        Assert.True(bot.Failed);
        LevelReport report = Assert.Single(bot.Reports);
        Assert.Equal((1, false), (report.LevelNumber, report.Won));
        // The bot gives up at its limit of 40 seconds; the extra second leaves room for noticing
        // it on a later frame.
        Assert.InRange(report.Seconds, 40f, 41f);
    }

    [Fact]
    public void Bot_OnTheLastValidIndex_ReportsTheWinThatTheSaveCannotShow()
    {
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        // Saved before startup so that the game begins at the highest index. A win cannot raise
        // it, so the bot cannot recognise one by a changed level.
        record.level = GameManager.MaxLevelIndex;
        record.Save();
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(2);

        bool won = AutoplayRunner.RunHeadless(bot, FrameBudget);

        Assert.True(won, string.Join(Environment.NewLine, bot.Reports));
        // Both wins carry the same number because the index stays where it is, and they must still
        // be counted as two separate reports.
        Assert.Equal([(int.MaxValue, true), (int.MaxValue, true)], bot.Reports.Select(report => (report.LevelNumber, report.Won)));
    }

    [Fact]
    public void Bot_SecondLevel_HangingDraggedAndFlyingFramesAllocateNothing()
    {
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(2);
        long bytes = 0;
        int measured = 0;
        for (int frame = 0; frame < FrameBudget && !bot.IsDone; frame++)
        {
            bot.BeforeFrame();
            // Left out: the first level (warm-up), the frame a finger lands (its one touch record), the
            // frame that starts the run, and the win from the finish grab on.
            bool counted = bot.Reports.Count == 1 && GameManager.Instance is { running: true };
            // Read after BeforeFrame, so the bot's own allocations are not charged to the game.
            // The counter covers this thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFrame();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first condition is taken before the frame and the other two after it, since a
            // touch or a victory only shows once the frame has run.
            if (counted && !FingerLanded() && World.FindFirst<Climber>() is { victory: false })
            {
                bytes += frameBytes;
                measured++;
            }
        }

        Assert.True(bot.Reports.Count == 2 && bot.Reports[1].Won, string.Join(Environment.NewLine, bot.Reports));
        // Guards against an empty pass: if the filter let hardly any frame through, zero bytes
        // would prove nothing.
        Assert.True(measured > 120, $"{measured} frames measured");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Bot_OnTheNextLevel_KeepsNothingOfTheLevelWon()
    {
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        var bot = new AutoplayBot(2);
        // The first frame is needed so that there is a climber to track.
        RunFrame();
        WeakReference first = ClimberNow();

        // Goes on past the win until the world shows another climber than the first, because the
        // report arrives while the old level may still be in place.
        for (int frame = 0; frame < FrameBudget && (bot.Reports.Count == 0 || IsClimber(first)); frame++)
        {
            bot.BeforeFrame();
            RunFrame();
        }
        // One more frame with the new level lets the bot and the game replace what they still hold
        // of the old one before the collection.
        bot.BeforeFrame();
        RunFrame();
        GC.Collect();

        Assert.True(bot.Reports.Count == 1 && bot.Reports[0].Won, string.Join(Environment.NewLine, bot.Reports));
        Assert.False(first.IsAlive);
    }

    // Out of line, so that the test's own frame keeps no reference to a climber.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ClimberNow() => new(World.FindFirst<Climber>());

    /// <summary>
    /// Reading Target creates a strong reference for a moment, and keeping that out of the test's
    /// own frame stops it from holding the climber alive during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsClimber(WeakReference climber) => World.FindFirst<Climber>() == climber.Target;

    private static bool FingerLanded()
    {
        IReadOnlyList<Touch> touches = Engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }

    private static List<string> ReadProgressions()
    {
        // Events still waiting to be written must reach the database first, or the query would
        // miss the latest ones.
        AnalyticsServices.Flush();
        // Opened read-only so that the check cannot change the data, and without pooling so that
        // disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={AnalyticsStore.DefaultPath()};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT name, status FROM events WHERE kind = 'progression' ORDER BY id";
        using SqliteDataReader reader = query.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // Gives entries such as "Level_0001 start", the form the first test searches for.
            rows.Add(reader.GetString(0) + " " + reader.GetString(1));
        }
        return rows;
    }
}
