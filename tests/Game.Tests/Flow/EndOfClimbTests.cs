/*
 * Plays the game scene frame by frame from the winning grab to what follows: the celebration, the
 * win screen, or the closing screen after level index 39. The scene tests load, launch once and
 * then usually call WinAndLand, because a skip has an effect only after the landing has ended the
 * run. Menus and the climber are looked up at each use, so a reload leaves no old reference
 * behind. The later tests turn to the saved figures and to the level labels, partly without a
 * scene.
 */
using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Game.Content;
using Game.Tests.Content;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>After the finish landing: the tap that skips the celebration, and the closing screen after the last authored level.</summary>
public sealed class EndOfClimbTests : EngineTest
{
    private static Climber Climber => GameScenePlayer.Climber;

    private static WinMenu Win => (WinMenu)MenuManager.Instance!.MenuList.WinMenu!;

    private static EndingMenu Ending => MenuManager.Instance!.Menus.Values.OfType<EndingMenu>().Single();

    [Theory]
    [InlineData(true, BrasswickTools.Menus.Menu.States.Shown)]
    [InlineData(false, BrasswickTools.Menus.Menu.States.Hidden)]
    public void TapAfterTheLanding_BringsTheWinScreenAtOnce_UntouchedTheCelebrationPlays(bool tap, BrasswickTools.Menus.Menu.States expected)
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        WinAndLand();

        if (tap)
        {
            GameScenePlayer.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        }
        // Sixty frames are about one second: enough for a skipped celebration to give way, too
        // short for an untouched one to finish.
        RunFrames(60);

        Assert.Equal(expected, Win.State);
        // Four more seconds bring the untouched case past its celebration, and show that the
        // tapped win screen stays up.
        RunFrames(60 * 4);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Shown, Win.State);
    }

    [Fact]
    public void TapDuringTheWinJump_BeforeTheLanding_ChangesNothing()
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        Hold finish = World.FindAll<Hold>().Find(hold => hold.finishLine)!;
        Climber.Grab(Climber.hands[0], finish);
        RunFrames(10);

        GameScenePlayer.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        // The direct call tries the skip itself, whether or not the tap before it reached that
        // far.
        GameManager.Instance!.SkipCelebration();
        RunFrame();

        Assert.True(GameManager.Instance!.Running);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Hidden, Win.State);
    }

    [Fact]
    public void SkipAfterADefeat_ShowsNoWinScreen()
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        GameManager game = GameManager.Instance!;

        game.EndGame(false, false);
        game.SkipCelebration();
        // A win screen wrongly queued by the skip would come up within these four seconds.
        RunFrames(60 * 4);

        Assert.Equal(BrasswickTools.Menus.Menu.States.Hidden, Win.State);
        Assert.Equal(0, game.save.level);
    }

    [Fact]
    public void NextRightAfterTheSkip_TheSkippedCelebrationBringsNoSecondWinScreen()
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        WinAndLand();
        GameScenePlayer.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        RunFrames(30);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Shown, Win.State);

        Win.Next();
        // Waits longer than the celebration had left, so a delayed win screen that outlived the
        // skip would show here, over level 2.
        RunFrames(60 * 4);

        Assert.Equal(BrasswickTools.Menus.Menu.States.Hidden, Win.State);
        Assert.Equal("2", ((GameUI)MenuManager.Instance!.MenuList.GameUI!).currentLevelText.Value);
    }

    [Theory]
    [InlineData(true, "41")]
    [InlineData(false, "41 · canyon again")]
    public void LastAuthoredLevelWon_TheClosingScreenShowsTheFigures_ThenTheClimbGoesOn_ARepeatLabelledSo(bool pack, string label)
    {
        // With the pack folder missing, index 40 gets the repeat label that AfterLastLevel gives
        // without an endless climb; with the pack it is plain "41".
        if (!pack)
        {
            GameSceneBuilder.PackFolder = Path.Combine(DataFolder, "no-pack");
        }
        GameScenePlayer.Load();
        GameManager game = GameManager.Instance!;
        // The saved level counts from zero, so 39 is the fortieth level. Setting it and reloading
        // spares the test 39 climbs.
        game.save.level = 39;
        game.LoadLevel();
        RunFrames(2);
        GameScenePlayer.LaunchOnce();
        WinAndLand();
        GameScenePlayer.Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f));
        RunFrames(60);

        Assert.Equal(BrasswickTools.Menus.Menu.States.Hidden, Win.State);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Shown, Ending.State);
        Assert.Contains("Levels climbed: 40", Ending.figuresText.Value);
        // Only one launch was made, yet 40 is shown: the text raises the attempts to the levels
        // climbed, as it does for 12 levels and no recorded attempts further down.
        Assert.Contains("Attempts: 40", Ending.figuresText.Value);

        Ending.Next();
        RunFrames(30);

        Assert.Equal(40, game.save.level);
        Assert.Equal(label, ((GameUI)MenuManager.Instance!.MenuList.GameUI!).currentLevelText.Value);
    }

    [Fact]
    public void Figures_CountAttemptsFallsAndClimbingTime_NotPausedTime_AndSurviveARestart()
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        GameManager game = GameManager.Instance!;
        float before = game.figures.ClimbingSeconds;
        RunFrames(60);
        World.FindFirst<GamePause>()!.Pause();
        // Ten paused seconds. Were they counted, the time would come to about 11 s, far outside
        // the 0.9 to 1.2 s allowed below.
        RunFrames(600, 1f / 60f);
        World.FindFirst<GamePause>()!.Resume();
        game.EndGame(false, true);
        RunFrames(5);

        Assert.Equal(1, game.figures.Attempts);
        Assert.Equal(1, game.figures.Falls);
        Assert.InRange(game.figures.ClimbingSeconds - before, 0.9f, 1.2f);

        // The restart drops everything in memory, so the counts checked afterwards can only come
        // from the saved files. The manager must be fetched again too.
        RestartEngineKeepingData();
        GameScenePlayer.Load();
        RunFrames(2);
        Assert.Equal(1, GameManager.Instance!.figures.Falls);
        Assert.Equal(1, GameManager.Instance.figures.Attempts);
    }

    [Fact]
    public void Figures_AtTheLargestCount_StayThereInsteadOfTurningNegative()
    {
        Directory.CreateDirectory(DataFolder);
        // The doubled dollar sign keeps single braces as plain JSON, and only the double braces
        // insert a value.
        File.WriteAllText(Path.Combine(DataFolder, ClimbFigures.SaveName + ".save"), $$"""{"levelsClimbed":{{int.MaxValue}},"climbingSeconds":0.0,"falls":{{int.MaxValue}},"attempts":{{int.MaxValue}}}""");
        ClimbFigures figures = ClimbFigures.Create(ClimbFigures.SaveName);
        Assert.True(figures.Load());

        // A plain increment would wrap 2147483647 round to -2147483648, so each counter has to
        // stop at the maximum.
        figures.AddAttempt();
        figures.AddFall();
        figures.AddLevelClimbed();

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (figures.Attempts, figures.Falls, figures.LevelsClimbed));
    }

    [Fact]
    public void ProgressFileFromBeforeTheFigures_StillLoads_AndTheFiguresStartAtZero()
    {
        Directory.CreateDirectory(DataFolder);
        // Only the progress file is written, with no figures file beside it, so the figures have
        // to fall back to zero while level 12 survives.
        File.WriteAllText(Path.Combine(DataFolder, GameManager.SaveName + ".save"), """{"playingTime":0.0,"numberGame":0,"numberSession":-1,"firstSession":-1.0,"lastSession":-1.0,"dayPlay":-1,"level":12}""");

        GameScenePlayer.Load();
        RunFrames(2);

        Assert.Equal(12, GameManager.Instance!.save.level);
        Assert.Equal(0, GameManager.Instance.figures.Attempts);
        Assert.Equal("Levels climbed: 12\nClimbing time: 0 min 00 s\nFalls: 0\nAttempts: 12", EndingMenu.Describe(GameManager.Instance.figures, 12));
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(39, "40")]
    [InlineData(40, "41 · canyon again")]
    [InlineData(59, "60 · glacier again")]
    [InlineData(70, "71 · canyon again")]
    public void AfterLastLevel_WithoutAnEndlessClimb_LabelsRepeatsByTheThemeTheyRepeat(int index, string label)
    {
        var after = new AfterLastLevel(LevelCatalog.Load(LevelCatalog.DefaultFolder));

        Assert.Equal(label, after.Label(index));
        // Only index 39 counts as last. Later indexes do not, so the closing screen is not due
        // again on the repeats.
        Assert.Equal(index == 39, after.IsLast(index));
    }

    /// <summary>
    /// Puts the first hand straight on the finish hold, then runs until the landing clears Running.
    /// The loop gives up after 1200 frames, about 20 s, and the last assert turns that timeout into
    /// a failure. Callers launch first, so that a run is under way.
    /// </summary>
    private void WinAndLand()
    {
        Hold finish = World.FindAll<Hold>().Find(hold => hold.finishLine)!;
        Climber.Grab(Climber.hands[0], finish);
        for (int i = 0; i < 60 * 20 && GameManager.Instance!.Running; i++)
        {
            RunFrame();
        }
        Assert.False(GameManager.Instance!.Running);
    }
}
