/*
 * Works the pause in the loaded game scene through reported touches, keys and window focus, and
 * through direct calls on GamePause. Touch and Press each report one input and run one frame, so a
 * sequence of calls is a sequence of frames. The tests follow the pause into its neighbours: the
 * climber's drag, the win screen's delay, the inspector that also listens for Escape, the stored
 * settings and the progress reset. What must survive is read back from the files or after an
 * engine restart.
 */
using System.Numerics;
using BrasswickTools.Core.Save;
using BrasswickTools.Menus;
using BrasswickTools.SoftLaunchs;
using BrasswickTools.Veridax;
using Engine;
using Game.Tests.Content;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>The pause in the real game scene: what stops, what a paused drag becomes, and how the menu is worked.</summary>
public sealed class GamePauseTests : EngineTest
{
    private static Climber Climber => GameScenePlayer.Climber;

    /// <summary>
    /// Searched for at each use, so it still finds the right object after a level or the engine has
    /// been reloaded.
    /// </summary>
    private static GamePause Pause => World.FindFirst<GamePause>()!;

    private static PauseMenu PauseScreen => Pause.menu;

    [Fact]
    public void EscapeDuringADrag_DropsItWithoutALaunch_StopsTime_AndEscapeAgainResumes()
    {
        GameScenePlayer.Load();
        GameScenePlayer.WaitUntilHanging();
        Vector2 body = OnScreen(Climber.Transform.Position);
        Touch(body, TouchPhase.Began);
        for (int i = 1; i <= 20; i++)
        {
            // Twenty steps of 12 pixels, one frame each, pull the body 240 pixels down: a real
            // stretch that would launch if it were let go.
            Touch(body - new Vector2(0f, i * 12f), TouchPhase.Moved);
        }
        Assert.Equal(Climber.State.Picked, Climber.state);

        Press(Key.Escape);
        // Taken after the Escape frame, when the drag has already been dropped; from here on
        // position and clock must stand still.
        Vector3 pausedAt = Climber.Transform.Position;
        float clock = GameTime.Elapsed;
        for (int i = 0; i < 120; i++)
        {
            // The finger stays down and keeps reporting for 120 frames, which must not pick the
            // climber up again behind the menu.
            Touch(body - new Vector2(0f, 240f), TouchPhase.Moved);
        }

        Assert.True(Pause.IsPaused);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Shown, PauseScreen.State);
        Assert.Equal(Climber.State.Hanging, Climber.state);
        Assert.Equal(pausedAt, Climber.Transform.Position);
        Assert.Equal(clock, GameTime.Elapsed);
        // Compared only to the whole second, unlike the exact check above. The 120 paused frames
        // last about two seconds, so a running clock would still show.
        Assert.Equal(clock, GameTime.UnscaledElapsed, 0);

        Press(Key.Escape);
        // The finger lifts only after the resume, at the stretched position. This release belongs
        // to the dropped drag and must not launch.
        Touch(body - new Vector2(0f, 240f), TouchPhase.Ended);
        // An empty report clears the ended touch, so the next 90 frames run with no finger on the
        // screen.
        Engine.Input.ReportTouches([]);
        RunFrames(90);

        Assert.False(Pause.IsPaused);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Hidden, PauseScreen.State);
        Assert.Equal(Climber.State.Hanging, Climber.state);
        Assert.False(GameManager.Instance!.Running);
        Assert.True(Vector3.Distance(Climber.Transform.Position, Climber.restingPos) < 0.2f);
        // The camera, backed away by the stretch, comes in again to where it hangs.
        Assert.Equal(Climber.camDepth, Climber.cameraTarget.Z, 3);
    }

    [Fact]
    public void PausedAfterTheFinishLanding_TheWinScreenWaitsForTheResume_ThenComesAfterTheRestOfItsDelay()
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        WinAndLand();
        var win = (WinMenu)MenuManager.Instance!.MenuList.WinMenu!;

        Pause.Pause();
        // Ten seconds, well past the win screen's delay: a delay that ran on during the pause
        // would have shown the screen by now.
        RunFrames(600);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Hidden, win.State);

        Pause.Resume();
        RunFrames(60 * 3 + 60);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Shown, win.State);
    }

    [Fact]
    public void PausedOnTheWinScreen_RestartIsNoLongerOffered_AndResetProgressTakesTheScreenAway()
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        Pause.Pause();
        // Read while the menu is open in the middle of a climb, and kept for comparison with the
        // same row on the win screen.
        bool restartWhilePlaying = PauseScreen.restartRow.Interactable;
        Pause.Resume();
        WinAndLand();
        var win = (WinMenu)MenuManager.Instance!.MenuList.WinMenu!;
        // No tap skips the celebration here, so its full delay has to pass, with a second to
        // spare.
        RunFrames(60 * 3 + 60);
        Assert.Equal(BrasswickTools.Menus.Menu.States.Shown, win.State);

        Pause.Pause();
        bool restartOnTheWinScreen = PauseScreen.restartRow.Interactable;
        // Called directly, which passes by the question the menu asks first; that question has
        // tests of its own.
        Pause.ResetProgress();
        RunFrames(2);

        Assert.True(restartWhilePlaying);
        Assert.False(restartOnTheWinScreen);
        Assert.NotEqual(BrasswickTools.Menus.Menu.States.Shown, win.State);
        Assert.Equal(0, GameManager.Instance!.save.level);
    }

    [Fact]
    public void RestartLevel_FromThePauseMenu_ResumesAndPlaysTheLevelAfresh()
    {
        GameScenePlayer.Load();
        GameScenePlayer.LaunchOnce();
        // Keeps the old climber, because the Climber property would find its replacement after the
        // restart.
        Climber first = Climber;
        Pause.Pause();

        // No Resume comes first: the restart itself has to end the pause, or the new level would
        // start frozen.
        Pause.RestartLevel();
        RunFrames(2);

        Assert.False(Pause.IsPaused);
        Assert.False(first.IsPresent());
        Assert.False(GameManager.Instance!.Running);
    }

    [Fact]
    public void Escape_WithTheInspectorOpen_ClosesTheInspectorAndDoesNotPause()
    {
        GameScenePlayer.Load();
        RunFrames(2);
        VeridaxGUI inspector = World.FindFirst<VeridaxGUI>()!;
        inspector.Show();
        RunFrame();

        // The inspector and the pause both listen for this key. One press may serve only the first
        // of them, even within the same frame.
        Press(Key.Escape);

        Assert.False(inspector.shown);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Escape_EndingATextEdit_OnlyEndsTheEdit()
    {
        GameScenePlayer.Load();
        RunFrames(2);
        VeridaxGUI inspector = World.FindFirst<VeridaxGUI>()!;
        inspector.Show();
        var field = UiOn(inspector).AddComponent<InputField>();
        RunFrame();
        field.Focus();
        RunFrame();

        // Three things could answer this press: the text edit, the inspector and the pause. Only
        // the innermost may, so the inspector has to stay open.
        Press(Key.Escape);

        Assert.Null(InputField.Editing);
        Assert.True(inspector.shown);
        Assert.False(Pause.IsPaused);
    }

    [Theory]
    [InlineData(new[] { true, false }, true)]
    [InlineData(new[] { false, false, false }, false)]
    public void WindowFocus_LosingItPauses_AWindowThatNeverHadItDoesNot(bool[] focus, bool paused)
    {
        GameScenePlayer.Load();
        foreach (bool focused in focus)
        {
            // Each report gets a frame of its own, so that going from focused to unfocused is seen
            // as a change. Three unfocused reports in a row contain no such loss.
            Engine.Input.ReportFocus(focused);
            RunFrame();
        }

        Assert.Equal(paused, Pause.IsPaused);
    }

    [Fact]
    public void Keyboard_MovesTheFrameAndPresses_TheChoicesAreStoredAndAppliedAtOnce()
    {
        GameScenePlayer.Load();
        RunFrames(2);
        Press(Key.Escape);
        Assert.Equal(0, PauseScreen.Focus);
        AssertFrameBehind(PauseScreen.rows[0]);

        Press(Key.Down);
        AssertFrameBehind(PauseScreen.rows[1]);
        Press(Key.Enter);
        Assert.True(PlayerSettings.Muted);
        Assert.Equal("Sound: off", PauseScreen.soundCaption.Value);

        // Two steps from row 1 lead to row 3, the music slider, where Left lowers the volume
        // instead of moving the frame.
        Press(Key.Down);
        Press(Key.Down);
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(PlayerSettings.DefaultMusicVolume - 2f * PauseMenu.SliderStep, PlayerSettings.MusicVolume, 3);

        // Tab steps on like Down, to row 4 for the aiming aid and then to row 5 for fullscreen.
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Equal(PlayerSettings.AimingAidMode.On, PlayerSettings.AimingAid);
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.True(PlayerSettings.Fullscreen);
        Assert.Equal("Fullscreen: on", PauseScreen.fullscreenCaption.Value);

        Press(Key.Up);
        Assert.Equal(4, PauseScreen.Focus);
        AssertFrameBehind(PauseScreen.rows[4]);
        // From row 4 two steps up end on row 2, passing the slider without changing it.
        Press(Key.Up);
        Press(Key.Up);
        AssertFrameBehind(PauseScreen.rows[2]);
        // The menu is still open, so these switches must have been written when they were pressed,
        // not when it closes.
        string stored = File.ReadAllText(Engine.Settings.FilePath);
        foreach (string key in new[] { PlayerSettings.MutedKey, PlayerSettings.AimingAidKey, PlayerSettings.FullscreenKey })
        {
            Assert.Matches($"\"{key}\":\\s*1", stored);
        }

    }

    [Fact]
    public void Slider_AppliesAtOnce_AndIsWrittenOnceWhenTheMenuCloses()
    {
        GameScenePlayer.Load();
        RunFrames(2);
        Press(Key.Escape);
        for (int i = 0; i < 3; i++)
        {
            Press(Key.Down);
        }

        Press(Key.Left);
        Assert.Equal(PlayerSettings.DefaultMusicVolume - PauseMenu.SliderStep, PlayerSettings.MusicVolume, 3);
        // While the menu is open the volume must not be on disk yet. The file may be missing
        // altogether, which is just as good.
        Assert.False(File.Exists(Engine.Settings.FilePath) && File.ReadAllText(Engine.Settings.FilePath).Contains(PlayerSettings.MusicVolumeKey));

        Press(Key.Escape);
        // After the restart the volume can only come from the file, which proves that closing the
        // menu wrote it.
        RestartEngineKeepingData();
        Assert.Equal(PlayerSettings.DefaultMusicVolume - PauseMenu.SliderStep, PlayerSettings.MusicVolume, 3);
    }

    [Fact]
    public void Mouse_ThePauseButtonPausesWithoutPickingTheClimber_ResumeGoesBack()
    {
        GameScenePlayer.Load();
        GameScenePlayer.WaitUntilHanging();
        Button pauseButton = ButtonNamed(MenuManager.Instance!.MenuList.GameUI!, "Pause");

        // The tap lands on the screen like any other touch, so the climber could take it too; it
        // must still be hanging afterwards.
        GameScenePlayer.Tap(Centre(pauseButton));
        Assert.True(Pause.IsPaused);
        Assert.Equal(Climber.State.Hanging, Climber.state);

        GameScenePlayer.Tap(Centre(ButtonNamed(PauseScreen, "Resume")));
        Assert.False(Pause.IsPaused);
        Assert.Equal(Climber.State.Hanging, Climber.state);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    public void ResetProgress_TheQuestionOpen_HidesEveryPauseRowBehindItsOpaqueCover(int width, int height)
    {
        // The size is set before loading, so the menu is laid out for it from the start: once
        // tall, once wide.
        Screen.Set(width, height);
        GameScenePlayer.Load();
        RunFrames(2);
        Pause.Pause();

        PauseScreen.AskReset();
        RunFrame();

        // The cover is found as the image with the largest area on screen, so the test does not
        // depend on its name or place in the panel.
        Image cover = PauseScreen.confirmPanel.GetComponentsInChildren<Image>().MaxBy(image => ((RectTransform)image.Transform).ScreenRect.Width * ((RectTransform)image.Transform).ScreenRect.Height)!;
        Assert.Equal(1f, cover.Colour.A);
        Rect covered = ((RectTransform)cover.Transform).ScreenRect;
        foreach (Selectable row in PauseScreen.rows)
        {
            Rect box = ((RectTransform)row.Transform).ScreenRect;
            // Both are upright rectangles, so two opposite corners inside the cover mean the whole
            // row is inside.
            Assert.True(covered.Contains(box.Min) && covered.Contains(box.Max), $"{row.SceneObject.Name} {box} shows around the question's cover {covered}");
        }
    }

    [Fact]
    public void ResetProgress_AsksFirstNamingTheLevelLost_CancelKeepsIt_ConfirmGoesBackToLevelOne()
    {
        GameScenePlayer.Load();
        GameManager game = GameManager.Instance!;
        // Level index 6 is what the player sees as level 7. Level and fall are both saved, so the
        // files hold something for the reset to erase.
        game.save.level = 6;
        game.save.Save();
        game.figures.AddFall();
        game.figures.Save();
        game.LoadLevel();
        RunFrames(2);
        Pause.Pause();

        PauseScreen.AskReset();
        Assert.True(PauseScreen.IsAsking);
        Assert.StartsWith(PauseMenu.ResetQuestion, PauseScreen.confirmText.Value);
        Assert.Contains("level 7 reached", PauseScreen.confirmText.Value);
        // With the question open, Escape only takes back the question; the pause and the level
        // stay.
        Press(Key.Escape);
        Assert.False(PauseScreen.IsAsking);
        Assert.True(Pause.IsPaused);
        Assert.Equal(6, game.save.level);

        PauseScreen.AskReset();
        // The question does not open on the confirming choice. Left has to move there first, so a
        // hasty Enter alone loses nothing.
        Press(Key.Left);
        Press(Key.Enter);

        Assert.Equal(0, game.save.level);
        Assert.False(Pause.IsPaused);
        Assert.Equal("1", ((GameUI)MenuManager.Instance!.MenuList.GameUI!).currentLevelText.Value);
        // The files say so too: a restart of the game begins at level 1 with the figures at zero.
        Save progress = SaveData<Save>.Create(GameManager.SaveName);
        ClimbFigures figures = ClimbFigures.Create(ClimbFigures.SaveName);
        // Both loads must succeed, so the reset has to leave readable files holding zeros rather
        // than no files.
        Assert.True(progress.Load() && figures.Load());
        Assert.Equal((0, 0, 0), (progress.level, figures.Falls, game.figures.Falls));
    }

    /// <summary>
    /// Grabs the finish with the first hand and runs until the landing ends the run, for at most
    /// 1200 frames. The celebration is left untouched, so the win screen is still to come when this
    /// returns.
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

    // The frame is drawn just before the row it marks, so the row's caption stays on top of it.
    private static void AssertFrameBehind(Selectable row)
    {
        // Sibling indexes can only be compared under one parent, so that is checked first.
        Assert.Same(row.Transform.Parent, PauseScreen.focusFrame.Parent);
        Assert.Equal(row.Transform.SiblingIndex - 1, PauseScreen.focusFrame.SiblingIndex);
    }

    private static SceneObject UiOn(VeridaxGUI inspector) => RectTransform.CreatePlaced(inspector.content, "Field", Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f)).SceneObject;

    private static Vector2 OnScreen(Vector3 world)
    {
        Vector3 screen = RenderCamera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector2 Centre(Button button) => ((RectTransform)button.Transform).ScreenRect.Center;

    /// <summary>
    /// Inactive buttons are searched as well, and Single throws when the name is missing or used
    /// twice on the screen.
    /// </summary>
    private static Button ButtonNamed(Menu screen, string name) =>
        screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(button => button.SceneObject.Name == name);

    /// <summary>
    /// The finger id is always 0, so successive calls read as one gesture. The position is in
    /// screen pixels, and the frame lets the game act on each phase before the next.
    /// </summary>
    private void Touch(Vector2 position, TouchPhase phase)
    {
        Engine.Input.ReportTouches([new Touch(0, position, Vector2.Zero, phase)]);
        RunFrame();
    }

    private void Press(Key key)
    {
        Engine.Input.ReportKeyPress(key);
        RunFrame();
    }
}
