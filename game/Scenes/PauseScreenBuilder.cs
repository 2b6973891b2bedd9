/*
 * Builds the pause screen once, hidden question included, and connects its widgets to two
 * components that refer to each other: PauseMenu on the screen's root and GamePause on the canvas.
 * Build creates both before any row, because the rows' click handlers are bound to their methods.
 * Later siblings draw over earlier ones, so the order of the calls is also the order of the
 * layers: shade, panel, focus frame, title, rows, question. The pause button is the one widget
 * that goes elsewhere, under the in-game screen's body.
 */
using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Menus;

namespace Game.Content;

/// <summary>
/// The pause menu, over every other screen and sized to fit a landscape window as well as a phone, the
/// pause button beside the in-game screen, and the component that pauses the game.
/// </summary>
public static class PauseScreenBuilder
{
    public const string PausePicture = "pause-bars";

    /// <summary>
    /// The pitch runs from one row's centre to the next, so rows 92 high leave a gap of 18.
    /// </summary>
    private const float RowPitch = 110f;
    private const float RowHeight = 92f;
    private const float RowWidth = 760f;

    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    private static readonly Colour s_row = new(0.22f, 0.42f, 0.72f);
    private static readonly Colour s_warning = new(0.78f, 0.3f, 0.28f);

    /// <summary>
    /// Call it after the other screens are on the canvas, since this one must draw over them. The
    /// in-game body must exist too, as the pause button is placed in it.
    /// </summary>
    public static GamePause Build(Transform canvas, Transform gameScreenBody)
    {
        RectTransform root = UiBuilder.Fill(canvas, "Pause Screen");
        PauseMenu menu = root.SceneObject.AddComponent<PauseMenu>();
        RectTransform body = UiBuilder.Fill(root, "Body");
        menu.body = body.SceneObject.AddComponent<Body>();
        menu.body.rectTransform = body;
        menu.body.canvasGroup = body.SceneObject.AddComponent<CanvasGroup>();
        GamePause pause = canvas.SceneObject.AddComponent<GamePause>();
        pause.menu = menu;
        menu.pause = pause;

        // Takes every touch around the panel, so nothing behind it is pressed or dragged.
        UiBuilder.Box(body, "Shade", s_centre, Vector2.Zero, new Vector2(4000f, 4000f), UiBuilder.Shade).RaycastTarget = true;
        UiBuilder.Box(body, "Panel", s_centre, Vector2.Zero, new Vector2(880f, 1060f), UiBuilder.Panel).RaycastTarget = true;
        // Made before the rows so that it lies behind them, and with no size, so it shows nothing
        // until it is given one.
        menu.focusFrame = UiBuilder.Box(body, "Focus", s_centre, Vector2.Zero, Vector2.Zero, UiBuilder.Accent).SceneObject.GetComponent<RectTransform>()!;
        UiBuilder.Label(body, "Title", s_centre, new Vector2(0f, 460f), new Vector2(760f, 90f), 72f, "Paused", bold: true);
        BuildRows(body, menu, pause);
        BuildQuestion(body, menu);
        BuildPauseButton(gameScreenBody, pause);
        return pause;
    }

    /// <summary>
    /// Actions on the run go to GamePause, settings and the reset question to PauseMenu. The menu
    /// also keeps the captions and sliders that belong to its settings.
    /// </summary>
    private static void BuildRows(Transform body, PauseMenu menu, GamePause pause)
    {
        Button resume = Row(body, "Resume", 0, "Resume", new Colour(0.25f, 0.7f, 0.35f), pause.Resume);
        // Shares row 1 with the volume slider: the button spans x from -380 to -40 and the slider
        // from 0 to 380, together as wide as a full row.
        Button sound = UiBuilder.Button(body, "Sound", s_centre, new Vector2(-210f, Y(1)), new Vector2(340f, RowHeight), "Sound: on", s_row);
        sound.Clicked.AddListener(menu.ToggleSound);
        menu.soundCaption = UiBuilder.CaptionOf(sound);
        menu.soundSlider = UiBuilder.Scale(body, "Sound Volume", s_centre, new Vector2(190f, Y(1)), new Vector2(380f, 44f), UiBuilder.Progress);
        menu.soundSlider.ValueChanged.AddListener(menu.SetSoundVolume);
        UiBuilder.Label(body, "Music", s_centre, new Vector2(-210f, Y(2)), new Vector2(340f, RowHeight), 40f, "Music", bold: true);
        menu.musicSlider = UiBuilder.Scale(body, "Music Volume", s_centre, new Vector2(190f, Y(2)), new Vector2(380f, 44f), UiBuilder.Progress);
        menu.musicSlider.ValueChanged.AddListener(menu.SetMusicVolume);
        Button aiming = Row(body, "Aiming Aid", 3, "Aiming aid: by level", s_row, menu.CycleAimingAid);
        menu.aimingCaption = UiBuilder.CaptionOf(aiming);
        Button fullscreen = Row(body, "Fullscreen", 4, "Fullscreen: off", s_row, menu.ToggleFullscreen);
        menu.fullscreenCaption = UiBuilder.CaptionOf(fullscreen);
        Button restart = Row(body, "Restart Level", 5, "Restart level", s_row, pause.RestartLevel);
        Button reset = Row(body, "Reset Progress", 6, "Reset progress", s_warning, menu.AskReset);
        Button quit = Row(body, "Quit", 7, "Quit", new Colour(0.35f, 0.36f, 0.42f), pause.Quit);
        // Listed from top to bottom, and left to right within a row. Sound gives two entries,
        // while Music gives only its slider because its caption is a plain label. A new control
        // has to be added here as well as built.
        menu.rows = [resume, sound, menu.soundSlider, menu.musicSlider, aiming, fullscreen, restart, reset, quit];
        menu.restartRow = restart;
    }

    // The question before a reset, over the rows; it names what is lost when it opens.
    private static void BuildQuestion(Transform body, PauseMenu menu)
    {
        // Placed in the same body after the rows, which puts it on top of them.
        RectTransform panel = UiBuilder.Place(body, "Reset Question", s_centre, Vector2.Zero, new Vector2(860f, 560f));
        UiBuilder.Box(panel, "Panel", s_centre, Vector2.Zero, new Vector2(860f, 560f), new Colour(0.16f, 0.08f, 0.1f)).RaycastTarget = true;
        menu.confirmText = UiBuilder.Label(panel, "Question", s_centre, new Vector2(0f, 90f), new Vector2(800f, 300f), 44f, PauseMenu.ResetQuestion);
        Button yes = UiBuilder.Button(panel, "Reset", s_centre, new Vector2(-200f, -180f), new Vector2(340f, 110f), "Reset", s_warning);
        yes.Clicked.AddListener(menu.ConfirmReset);
        Button no = UiBuilder.Button(panel, "Cancel", s_centre, new Vector2(200f, -180f), new Vector2(340f, 110f), "Cancel", s_row);
        no.Clicked.AddListener(menu.CancelReset);
        menu.confirmRows = [yes, no];
        menu.confirmPanel = panel.SceneObject;
        // Starts hidden, and is switched off only once its contents are built and the menu holds
        // its references.
        panel.SceneObject.SetActive(false);
    }

    // Right of the in-game backing, at the screen's top corner.
    private static void BuildPauseButton(Transform gameScreenBody, GamePause pause)
    {
        // Spans 20 to 130 units from the right edge; the restart button starts at 150, so the two
        // stay 20 apart. As a child of the in-game body it comes and goes with that screen.
        Button button = UiBuilder.IconButton(gameScreenBody, "Pause", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(110f, 110f), PausePicture, new Colour(0.3f, 0.34f, 0.46f));
        button.Clicked.AddListener(pause.Pause);
    }

    /// <summary>
    /// Adds one full-width button and its click action; name labels the scene object, while caption
    /// is the text on the button.
    /// </summary>
    private static Button Row(Transform body, string name, int row, string caption, Colour colour, Action action)
    {
        Button button = UiBuilder.Button(body, name, s_centre, new Vector2(0f, Y(row)), new Vector2(RowWidth, RowHeight), caption, colour);
        button.Clicked.AddListener(action);
        return button;
    }

    /// <summary>
    /// Centre of a row, measured up from the middle of the panel: row 0 is at 350 and row 7 at
    /// -420, its lower edge at -466. The panel ends at -530, which is where a row 8 would be
    /// centred, so another row needs a taller panel or a smaller pitch.
    /// </summary>
    private static float Y(int row) => 350f - row * RowPitch;
}
