/*
 * Plays short runs in the loaded game scene and checks which screens show, what they say and
 * whether the level was reloaded. A typical test loads the scene, launches once, ends the run
 * through GameManager or taps a button, then steps frames before it looks. A reload is recognised
 * by the climber: a new instance means that the level was loaded again, the same instance that it
 * was not. The scene must be loaded before the launch, as the helpers work on the live climber and
 * the singleton managers.
 */
using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Game.Content;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The game scene's screens around a run: the restart button, a defeat's lose beat and the in-game screen after it.</summary>
public sealed class RunScreensTests : EngineTest
{
    /// <summary>
    /// Looked up at each use instead of being kept in a field, since the manager exists only once a
    /// test has loaded the scene.
    /// </summary>
    private MenuList Screens => MenuManager.Instance!.MenuList;

    private GameUI GameUI => (GameUI)Screens.GameUI!;

    private LooseMenu LooseMenu => (LooseMenu)Screens.LooseMenu!;

    [Fact]
    public void Defeat_AfterTheFade_TheRetriedLevelShowsTheInGameScreen()
    {
        LoadGameScene();
        LaunchOnce();

        Defeat();
        // Gives the fade time to finish; the alpha of 1 checked below would not hold halfway
        // through it.
        RunFrames(30);

        Assert.Equal(Menu.States.Shown, GameUI.State);
        Assert.True(GameUI.currentLevelText.SceneObject.ActiveInHierarchy);
        Assert.True(GameUI.progressBar.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, GameUI.Body.CanvasGroup.Alpha);
        Assert.Equal("1", GameUI.currentLevelText.Value);
    }

    [Fact]
    public void Defeat_ShowsTheLoseScreenWithTheBestHeight_OverTheReloadedLevel_UntilThePlayerTaps()
    {
        LoadGameScene();
        LaunchOnce();
        GameManager game = GameManager.Instance!;
        // Puts the progress at 30% of the way from the level's bottom to its top, whatever the
        // height of the level.
        game.UpdateProgress(game.levelBottom + 0.3f * (game.levelTop - game.levelBottom));
        RunFrame();
        // Read before the defeat, so that the text on the lose screen is compared with the value
        // of the run that has just ended.
        float best = World.FindFirst<RunScreens>()!.Best;
        Climber before = Climber;

        Defeat();
        RunFrames(20);

        // A different climber shows that the level has already been reloaded behind the lose
        // screen.
        Assert.NotSame(before, Climber);
        Assert.Equal(Menu.States.Shown, LooseMenu.State);
        Assert.Equal(" Level 1 failed!", LooseMenu.currentLevelText.Value);
        Assert.Equal((int)(best * 100f) + "% Completed", LooseMenu.distancePercentageText.Value);
        Assert.Equal(0.3f, best, 3);

        // Waits far longer than any fade here, to show that the screen does not close by itself.
        RunFrames(600);
        Assert.Equal(Menu.States.Shown, LooseMenu.State);
        Assert.Equal(1f, LooseMenu.Body.Transform.Find("Panel")!.SceneObject.GetComponent<Image>()!.Colour.A);
    }

    [Fact]
    public void LoseBeat_ATapOnTheScreen_EndsItAtOnce()
    {
        LoadGameScene();
        LaunchOnce();
        Defeat();
        RunFrames(20);

        // Aims at the middle of the width and a fifth of the height, as a tap on the screen itself
        // and not on a chosen button.
        Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.2f));
        RunFrames(30);

        Assert.Equal(Menu.States.Hidden, LooseMenu.State);
        Assert.Equal(Menu.States.Shown, GameUI.State);
    }

    [Fact]
    public void LoseBeat_Retry_KeepsTheDistanceReachedWhileTheScreenFades_AndLoadsNoSecondTime()
    {
        LoadGameScene();
        LaunchOnce();
        GameManager game = GameManager.Instance!;
        game.UpdateProgress(game.levelBottom + 0.3f * (game.levelTop - game.levelBottom));
        RunFrame();
        Defeat();
        RunFrames(20);
        // Taken after the defeat has reloaded the level, so a later change of climber would mean a
        // second load.
        Climber reloaded = Climber;
        string reached = LooseMenu.distancePercentageText.Value;
        Button retry = LooseMenu.Body.Transform.Find("Retry")!.SceneObject.GetComponent<Button>()!;

        Tap(((RectTransform)retry.Transform).ScreenRect.Center);
        // The text is checked on every frame of the fade, because a reset to the new run's
        // progress might show for just a moment. The limit of 60 frames stops an endless wait, and
        // the check for Hidden after the loop tells a finished fade from a timeout.
        for (int i = 0; i < 60 && LooseMenu.State != Menu.States.Hidden; i++)
        {
            Assert.Equal(reached, LooseMenu.distancePercentageText.Value);
            RunFrame();
        }

        Assert.Equal(Menu.States.Hidden, LooseMenu.State);
        Assert.Equal("30% Completed", reached);
        Assert.Same(reloaded, Climber);
    }

    [Fact]
    public void RestartButton_HiddenOnceTheFinishLineIsGrabbed_SoTheWinJumpCannotBeGivenUp()
    {
        LoadGameScene();
        LaunchOnce();
        RunFrames(30);
        // The place is noted while the button still shows, so that the later tap lands where the
        // player would have pressed it.
        Vector2 centre = ((RectTransform)GameUI.restartButton.Transform).ScreenRect.Center;
        Hold finish = World.FindAll<Hold>().Find(hold => hold.finishLine)!;

        // Grabs the finish hold directly, which spares the test from climbing the level.
        Climber.Grab(Climber.hands[0], finish);
        RunFrame();
        Climber winner = Climber;
        Tap(centre);
        RunFrames(2);

        Assert.False(GameUI.restartButton.SceneObject.ActiveInHierarchy);
        // The same climber, still running and victorious, shows that the tap did not restart the
        // level.
        Assert.Same(winner, Climber);
        Assert.True(Climber.victory);
        Assert.True(GameManager.Instance!.Running);
    }

    [Fact]
    public void RestartButton_VisibleFromTheFirstLaunchToTheRunsEnd_AndGivesTheLevelUp()
    {
        LoadGameScene();
        RunFrames(30);
        Assert.False(GameUI.restartButton.SceneObject.ActiveInHierarchy);

        LaunchOnce();
        Assert.True(GameUI.restartButton.SceneObject.ActiveInHierarchy);
        Climber before = Climber;
        // The start screen's fade blocks input while it plays.
        RunFrames(30);

        // The button is tapped at its centre on screen, so the test passes through the input
        // handling instead of calling the restart directly.
        Vector2 centre = ((RectTransform)GameUI.restartButton.Transform).ScreenRect.Center;
        Tap(centre);
        RunFrames(2);

        Assert.NotSame(before, Climber);
        Assert.False(GameManager.Instance!.Running);
        Assert.False(GameUI.restartButton.SceneObject.ActiveInHierarchy);

        // A second run on the reloaded level shows that the button comes back after a restart and
        // goes away on defeat too.
        LaunchOnce();
        Assert.True(GameUI.restartButton.SceneObject.ActiveInHierarchy);
        Defeat();
        Assert.False(GameUI.restartButton.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// One portrait and one landscape window, since the layout may place the button differently in
    /// each.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void RestartButton_OverlapsNoPartOfTheLevelBacking(int width, int height)
    {
        Screen.Set(width, height);
        LoadGameScene();
        LaunchOnce();

        Rect backing = ((RectTransform)GameUI.Body.Transform.Find("Backing")!).ScreenRect;
        Rect restart = ((RectTransform)GameUI.restartButton.Transform).ScreenRect;

        Assert.False(restart.Overlaps(backing), $"restart {restart} overlaps the backing {backing}");
        // Being clear of the backing is not enough: a button pushed off the screen would pass the
        // first check.
        Assert.True(restart.X >= 0f && restart.XMax <= width && restart.Y >= 0f && restart.YMax <= height, $"restart {restart} leaves the screen");
    }

    /// <summary>
    /// Fetched anew at each use because a reload replaces the climber. Tests that compare before
    /// and after keep the old instance in a local.
    /// </summary>
    private static Climber Climber => GameScenePlayer.Climber;

    private static void LoadGameScene() => GameScenePlayer.Load();

    private static void LaunchOnce() => GameScenePlayer.LaunchOnce();

    // What the climber reports when it falls below the level.
    private static void Defeat() => GameManager.Instance!.EndGame(false, true);

    private static void Tap(Vector2 position) => GameScenePlayer.Tap(position);
}
