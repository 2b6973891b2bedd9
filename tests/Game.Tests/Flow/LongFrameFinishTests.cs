using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Menus;
using Engine;
using Game.Autoplay;
using Game.Content;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>One long frame at any moment near the finish must not leave the climber hanging with the win half done.</summary>
public sealed class LongFrameFinishTests : EngineTest
{
    public static TheoryData<int, float, bool> Moments()
    {
        // Seventeen moments, from 0 to 48 in steps of 3, each with both kinds of long frame, give
        // 34 cases.
        var moments = new TheoryData<int, float, bool>();
        // Frames of 1/60 s after the finish grab before the long one: over the first 0.8 s of the win routine.
        for (int frames = 0; frames <= 48; frames += 3)
        {
            moments.Add(frames, 0.5f, false);
            moments.Add(frames, 2f, true);
        }
        return moments;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void LongFrameAfterTheFinishGrab_TheWinStillLandsAndTheWinScreenComes(int framesBefore, float longFrame, bool capped)
    {
        if (capped)
        {
            GameTime.MaxFrameDelta = GameTime.RealTimeMaxFrameDelta;
        }
        StartOneShortLevel();
        var bot = new AutoplayBot(1);
        Climber? climber = null;
        for (int frame = 0; frame < 60 * 60 && climber is not { victory: true }; frame++)
        {
            bot.BeforeFrame();
            RunFrame();
            climber = World.FindFirst<Climber>();
        }
        Assert.True(climber is { victory: true }, "the bot did not grab the finish");

        RunFrames(framesBefore);
        RunFrame(longFrame);

        // The level is the only one, so the last: the closing screen stands in for the win screen.
        var ending = MenuManager.Instance!.Menus.Values.OfType<EndingMenu>().Single();
        for (int frame = 0; frame < 60 * 20 && ending.State != Menu.States.Shown; frame++)
        {
            RunFrame();
        }
        Assert.True(ending.State == Menu.States.Shown, $"the climber is {climber.state} with the victory flag set");
    }

    private void StartOneShortLevel()
    {
        // Sequence and level files must be on disk and the content folder set before the scene
        // loads, since the level is built from them.
        string folder = Directory.CreateDirectory(Path.Combine(DataFolder, "levels")).FullName;
        File.WriteAllText(Path.Combine(folder, LevelCatalog.SequenceFileName), """{"levels": ["short.json"], "resetIndex": 0}""");
        File.WriteAllText(Path.Combine(folder, "short.json"), """
            {"name": "Short", "start": {"x": 0, "y": 1}, "holds": [{"x": 0, "y": 0, "width": 3}, {"x": 0, "y": 4, "width": 3, "finishLine": true}], "crowd": {"count": 2}}
            """);
        GameSceneBuilder.ContentFolder = folder;
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
    }
}
