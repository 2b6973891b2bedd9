/*
 * Drives the game scene past its 40 authored levels with a fake maker and small pack files, then
 * checks which level is on screen, where it came from and what was saved. A test first writes the
 * disk state it needs (WriteProgress, WritePack), then calls StartGame, and reads results back
 * through PlayedLevel, Climb and LoadPlace. The data folder carries state from one start to the
 * next, so the restart tests restart the engine but keep that folder. To move on within a run, a
 * test sets save.level, calls LoadLevel and runs frames, since levels are put in place over
 * frames.
 */
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Core.Save;
using BrasswickTools.Menus;
using BrasswickTools.SoftLaunchs;
using Engine;
using Game.Content;
using Game.Endless;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Endless;

/// <summary>The game past its authored levels: made levels shown only once proven, the pack in their place, the place kept across restarts.</summary>
public sealed class EndlessClimbTests : EngineTest
{
    /// <summary>
    /// Level indices count from zero while names count from one: index 40 is level 41, named
    /// made-0041, and FirstMade - 1 is the last authored level, level-40.
    /// </summary>
    private const int FirstMade = 40;

    /// <summary>
    /// Looked up on every read, so it still finds the current object after a test has restarted the
    /// engine.
    /// </summary>
    private static EndlessClimb Climb => World.FindFirst<EndlessClimb>()!;

    /// <summary>
    /// Throws when no level is in the world, so a test that expects a wait checks for a missing
    /// ClimbLevel directly.
    /// </summary>
    private static string PlayedLevel => World.FindFirst<ClimbLevel>()!.SceneObject.Name;

    [Fact]
    public void PastTheLastAuthoredLevel_TheMadeLevelIsPlayedOnceProvenAndTheNextOnesAreAskedFor()
    {
        var maker = new FakeLevelMaker();
        WriteProgress(FirstMade);

        StartGame(maker);

        Assert.StartsWith("made-0041", PlayedLevel);
        // The level to play and the two after it are asked for. Sorting leaves the order of the
        // requests out of the check.
        Assert.Equal([FirstMade, FirstMade + 1, FirstMade + 2], maker.Asked.Order());
        EndlessPlace place = LoadPlace();
        // The fake maker proves candidate 0, so the saved seed must equal what CandidateSeed gives
        // for attempt 0. A restart depends on that seed to make the same level again.
        Assert.Equal((FirstMade, LevelProver.CandidateSeed(EndlessPlace.DefaultClimbSeed, FirstMade, 0), string.Empty), (place.level, place.seed, place.pack));
        Assert.Equal(LevelOrigin.Made, Climb.OriginOf(FirstMade).Origin);
    }

    [Fact]
    public void ClimbingOn_KeepsWhereOnlyTheRecentLevelsCameFrom_SoALongClimbHoldsNoMoreMemory()
    {
        var maker = new FakeLevelMaker();
        WriteProgress(FirstMade);
        StartGame(maker);

        // Climbs to index 43 one level at a time, with two frames each for the level to be put in
        // place. Afterwards 43 and 42 still have their origin, while 40 has been dropped.
        for (int level = FirstMade + 1; level <= FirstMade + 3; level++)
        {
            GameManager.Instance!.save.level = level;
            GameManager.Instance.LoadLevel();
            RunFrames(2);
        }

        Assert.Equal(LevelOrigin.Made, Climb.OriginOf(FirstMade + 3).Origin);
        Assert.Equal(LevelOrigin.Made, Climb.OriginOf(FirstMade + 2).Origin);
        // A dropped index gives the plain authored answer instead of failing, even though this one
        // was a made level when it was played.
        Assert.Equal((LevelOrigin.Authored, "authored"), Climb.OriginOf(FirstMade));
        Assert.False(Climb.IsPrepared(FirstMade));
    }

    [Fact]
    public void OnTheLastAuthoredLevel_TheNextTwoAreMadeAndBuiltOneAFrameBeforeTheyAreNeeded()
    {
        var maker = new FakeLevelMaker();
        WriteProgress(FirstMade - 1);

        StartGame(maker, frames: 1);
        // True when exactly one of the two is built after a single frame, whichever it is; both or
        // neither would fail. The next frame must build the other.
        bool firstOnly = Climb.IsPrepared(FirstMade) != Climb.IsPrepared(FirstMade + 1);
        RunFrames(1);

        Assert.Equal("level-40", PlayedLevel);
        Assert.Equal([FirstMade, FirstMade + 1], maker.Asked.Order());
        Assert.True(firstOnly);
        Assert.True(Climb.IsPrepared(FirstMade) && Climb.IsPrepared(FirstMade + 1));
        // A place level of -1 means no endless level is saved, as is the case while an authored
        // level is being played.
        Assert.Equal(-1, LoadPlace().level);

        // Level 40 won: the level built ahead is the one played.
        GameManager.Instance!.save.level = FirstMade;
        GameManager.Instance.LoadLevel();
        RunFrames(2);

        Assert.StartsWith("made-0041", PlayedLevel);
        Assert.Equal(LevelOrigin.Made, Climb.OriginOf(FirstMade).Origin);
        Assert.Equal(FirstMade, LoadPlace().level);
    }

    [Fact]
    public void Restart_PlaysTheSavedMadeLevelAgainWithoutMakingItAnew()
    {
        WriteProgress(FirstMade + 3);
        StartGame(new FakeLevelMaker());
        // The saved seed and knob are enough to make the level again, and its written text lets
        // the two runs be compared field for field.
        string first = LevelFileWriter.Write(LevelGenerator.Generate(FirstMade + 3, LoadPlace().seed, LoadPlace().knob));

        RestartEngineKeepingData();
        // This maker can deliver nothing, so the level can appear after the restart only if it is
        // made again from the saved place.
        var again = new FakeLevelMaker(FakeLevelMaker.Mode.NeverFinishes);
        StartGame(again);

        Assert.DoesNotContain(FirstMade + 3, again.Asked);
        Assert.StartsWith("made-0044", PlayedLevel);
        Assert.Equal(first, LevelFileWriter.Write(LevelGenerator.Generate(FirstMade + 3, LoadPlace().seed, LoadPlace().knob)));
    }

    [Theory]
    [InlineData(FakeLevelMaker.Mode.ProvesNone)]
    [InlineData(FakeLevelMaker.Mode.ProvesAnother)]
    public void NoProvenLevel_APackLevelIsPlayedAndNoneTwiceWhileOthersRemain(FakeLevelMaker.Mode mode)
    {
        // Both modes must lead to the pack: one reports no level, the other hands back a level
        // made from seed + 1 under the original seed, which must be refused because the saved seed
        // would not reproduce it.
        WritePack("made-0041.json", "made-0042.json");
        WriteProgress(FirstMade);
        StartGame(new FakeLevelMaker(mode));
        Assert.Equal("made-0041", PlayedLevel);
        Assert.Equal(LevelOrigin.Pack, Climb.OriginOf(FirstMade).Origin);

        // Level 81 is level 41's place in the next round; its pack level was played, so the other comes.
        WriteProgress(FirstMade + 40);
        RestartEngineKeepingData();
        StartGame(new FakeLevelMaker(mode));

        Assert.Equal("made-0042", PlayedLevel);
        Assert.Equal("made-0041.json;made-0042.json", LoadPlace().packPlayed);

        // A restart plays the same pack level again without counting it once more.
        RestartEngineKeepingData();
        StartGame(new FakeLevelMaker(mode));

        Assert.Equal("made-0042", PlayedLevel);
        Assert.Equal("made-0041.json;made-0042.json", LoadPlace().packPlayed);
    }

    [Theory]
    [InlineData(FirstMade + 1, "made-0042")]
    [InlineData(FirstMade + 42, "made-0043")]
    public void NoProvenLevel_ThePackLevelMadeForTheSamePlaceInTheRoundOfThemesIsPlayed(int level, string expected)
    {
        // A pack level is matched by its place in a round of 40 levels. Index 41 is level 42 and
        // takes made-0042; index 82 is 42 + 40, so it shares the place of index 42 and takes
        // made-0043.
        WritePack("made-0041.json", "made-0042.json", "made-0043.json");
        WriteProgress(level);

        StartGame(new FakeLevelMaker(FakeLevelMaker.Mode.ProvesNone));

        Assert.Equal(expected, PlayedLevel);
    }

    [Fact]
    public void ClimbingOnPastEveryPackLevel_NamesEachPlayedPackLevelOnce_SoThePlaceDoesNotGrowWithTheClimb()
    {
        WritePack("made-0041.json", "made-0042.json");
        WriteProgress(FirstMade);
        StartGame(new FakeLevelMaker(FakeLevelMaker.Mode.ProvesNone));

        // Seven levels, indices 40 to 46, are played from two pack files, so files must repeat.
        // The saved list still names each file once, which bounds its size by the pack and not by
        // the climb.
        for (int level = FirstMade + 1; level <= FirstMade + 6; level++)
        {
            GameManager.Instance!.save.level = level;
            GameManager.Instance.LoadLevel();
            RunFrames(2);
        }

        Assert.Equal(LevelOrigin.Pack, Climb.OriginOf(FirstMade + 6).Origin);
        Assert.Equal("made-0041.json;made-0042.json", LoadPlace().packPlayed);
    }

    [Fact]
    public void NeitherMakerNorPack_TheAuthoredLoopIsPlayedAndNamedARepeat()
    {
        WriteProgress(FirstMade);

        StartGame(maker: null);

        // The repeat for index 40 is level-11, so the authored loop does not go back to the first
        // level.
        Assert.Equal("level-11", PlayedLevel);
        Assert.Equal((LevelOrigin.Authored, "a repeat of level-11"), Climb.OriginOf(FirstMade));
    }

    [Theory]
    [InlineData(true, "made-0041", "41")]
    [InlineData(false, "level-11", "41 · canyon again")]
    public void MakerThatNeverFinishes_WaitsWithTheLevelUnshownThenPlaysThePackOrARepeatLabelledSo(bool pack, string level, string label)
    {
        if (pack)
        {
            WritePack("made-0041.json");
        }
        WriteProgress(FirstMade);
        // Shortens the wait so that the 250 ms sleep below surely passes it. The limit runs in
        // real time, and the frames after the sleep let the game act on it.
        EndlessClimb.Allowed = TimeSpan.FromMilliseconds(100);

        StartGame(new FakeLevelMaker(FakeLevelMaker.Mode.NeverFinishes), frames: 1);
        Assert.True(GameManager.Instance!.IsWaitingForLevel);
        Assert.Null(World.FindFirst<ClimbLevel>());
        Thread.Sleep(250);
        RunFrames(3);

        Assert.False(GameManager.Instance!.IsWaitingForLevel);
        Assert.Equal(level, PlayedLevel);
        // The label keeps the climb's own number, 41, and names the theme as a repeat only when an
        // authored level stands in.
        Assert.Equal(label, ((GameUI)MenuManager.Instance!.MenuList.GameUI!).currentLevelText.Value);
    }

    [Fact]
    public void LevelComingAfterAWait_TakesThePlaceOfTheLevelBefore()
    {
        WritePack("made-0041.json");
        WriteProgress(FirstMade - 1);
        EndlessClimb.Allowed = TimeSpan.FromMilliseconds(100);
        StartGame(new FakeLevelMaker(FakeLevelMaker.Mode.NeverFinishes));

        GameManager.Instance!.save.level = FirstMade;
        GameManager.Instance.LoadLevel();
        RunFrames(1);
        Thread.Sleep(250);
        RunFrames(3);

        // Level 40 was already in the world when the wait began, so a single ClimbLevel shows that
        // it was removed and not left beside the new one.
        Assert.Equal("made-0041", Assert.Single(World.FindAll<ClimbLevel>()).SceneObject.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MadeLevelWaitedFor_TakesItsFixedStepsAsOnePutInPlaceAtOnce(int waitFrames)
    {
        int[] atOnce = FixedStepsAfterMadeLevel(new FakeLevelMaker(), waitFrames: 0);
        RestartEngineKeepingData();
        // The restart keeps the saves, and the first run's saved place would let the second run
        // replay its level without waiting. Deleting the folder gives both runs the same start.
        Directory.Delete(DataFolder, recursive: true);

        int[] waited = FixedStepsAfterMadeLevel(new FakeLevelMaker(FakeLevelMaker.Mode.ProvesWhenTold), waitFrames);

        Assert.Equal(atOnce, waited);
    }

    [Fact]
    public void OldSaveWithoutAPlace_LoadsAndResetStartsAgainAtLevelOne()
    {
        // A save from before the endless climb: the progress record alone, written by hand.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "GameSave.save"), """{"playingTime":0.0,"numberGame":0,"numberSession":-1,"firstSession":-1.0,"lastSession":-1.0,"dayPlay":-1,"level":45}""");
        var maker = new FakeLevelMaker();
        StartGame(maker);
        Assert.Equal(45, GameManager.Instance!.save.level);
        // The hand-written record holds index 45, which is level 46.
        Assert.StartsWith("made-0046", PlayedLevel);

        GameManager.Instance.ResetLevel();
        RunFrames(2);

        Assert.Equal(0, GameManager.Instance.save.level);
        Assert.Equal("level-01", PlayedLevel);
        Assert.Equal(-1, LoadPlace().level);
        // What was made for the climb before the reset is given up, and level 1 asks for nothing to be made.
        Assert.All(maker.Tokens, token => Assert.True(token.IsCancellationRequested));
        // The level being played and the two made ahead of it must all be dropped, or the climb
        // after the reset could pick up levels from the one before.
        Assert.False(Climb.IsPrepared(45) || Climb.IsPrepared(46) || Climb.IsPrepared(47));
        Assert.Equal([45, 46, 47], maker.Asked.Order());
    }

    // From the last authored level on to the first made one, made by the time it is asked for or some
    // frames later: the fixed steps of each of the frames after it is in place.
    private int[] FixedStepsAfterMadeLevel(FakeLevelMaker maker, int waitFrames)
    {
        WriteProgress(FirstMade - 1);
        StartGame(maker);
        GameManager.Instance!.save.level = FirstMade;
        GameManager.Instance.LoadLevel();
        for (int frame = 0; frame < waitFrames; frame++)
        {
            Assert.True(GameManager.Instance.IsWaitingForLevel);
            RunFrame();
        }
        // Completes the requests held by a ProvesWhenTold maker; for one that proves at once
        // nothing is held and this does nothing.
        maker.Finish();
        // Stops at the first frame with the made level in place, so both runs start counting from
        // the same moment. Ten frames is the limit before the assertion below fails.
        for (int frame = 0; frame < 10 && !PlayedLevel.StartsWith("made-0041", StringComparison.Ordinal); frame++)
        {
            RunFrame();
        }
        Assert.StartsWith("made-0041", PlayedLevel);
        var steps = new int[12];
        for (int frame = 0; frame < steps.Length; frame++)
        {
            float before = GameTime.FixedElapsed;
            RunFrame();
            // The time gained divided by the step length gives the number of fixed steps in the
            // frame. Rounding matters because float error can turn 2 into 1.9999, which the cast
            // alone would cut to 1.
            steps[frame] = (int)MathF.Round((GameTime.FixedElapsed - before) / GameTime.FixedStep);
        }
        return steps;
    }

    /// <summary>
    /// The pack folder and the maker are set before the scene loads, so the first level load
    /// already sees them. The pack folder exists on disk only if WritePack was called, and a null
    /// maker means nothing is made.
    /// </summary>
    private void StartGame(ILevelMaker? maker, int frames = 3)
    {
        Directory.CreateDirectory(DataFolder);
        EngineHost.RunStartup(typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        GameSceneBuilder.PackFolder = Path.Combine(DataFolder, "pack");
        EndlessClimb.Maker = maker;
        Scenes.Load(GameSceneBuilder.GameSceneName);
        RunFrames(frames);
    }

    /// <summary>
    /// Writes the same tiny level, a start hold and a finish hold 4 above it, under each name, then
    /// the sequence listing them in order. The levels differ only by file name, which is what
    /// PlayedLevel shows.
    /// </summary>
    private void WritePack(params string[] names)
    {
        string folder = Path.Combine(DataFolder, "pack");
        Directory.CreateDirectory(folder);
        foreach (string name in names)
        {
            File.WriteAllText(Path.Combine(folder, name), """{"name": "Pack", "start": {"x": 0, "y": 1}, "holds": [{"x": 0, "y": 0, "width": 3}, {"x": 0, "y": 4, "width": 3, "finishLine": true}]}""");
        }
        MadeLevelFiles.WriteSequence(folder, names);
    }

    /// <summary>
    /// Takes a zero-based index and saves a fresh record. Call it before StartGame, which loads the
    /// progress.
    /// </summary>
    private static void WriteProgress(int level)
    {
        Save record = SaveData<Save>.Create(GameManager.SaveName);
        record.level = level;
        record.Save();
    }

    /// <summary>
    /// Reads into a new object, so a test sees what reached the disk and not what the running game
    /// holds in memory.
    /// </summary>
    private static EndlessPlace LoadPlace()
    {
        EndlessPlace place = EndlessPlace.Create(EndlessPlace.SaveName);
        place.Load();
        return place;
    }
}
