using System.Numerics;
using BrasswickTools.Menus;
using BrasswickTools.Menus.Transitions;
using Engine;
using Menus;
using Animator = Engine.Animator;

namespace Game.Content;

/// <summary>
/// The menu manager's canvas with the four screens laid out for a portrait phone, and the finger-pointer
/// overlay on a canvas above them. Widgets that only show information take no touches, so a finger on
/// the start or in-game screen still drags the climber.
/// </summary>
public static class ScreensBuilder
{
    public const string HandPicture = "pointer-hand";
    public const string RingPicture = "pointer-ring";
    public const string RestartPicture = "restart-arrow";

    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_topLeft = new(0f, 1f);
    private static readonly Vector2 s_topRight = new(1f, 1f);

    public static MenuManager Build()
    {
        Canvas canvas = UiBuilder.Canvas("Screens", 10);
        MenuManager manager = canvas.SceneObject.AddComponent<MenuManager>();
        manager.transitionIn = DataAsset.Create<Fade>("Fade In");
        // No default hide: the in-game screen hides at once at a level's end, so the reload in the same
        // frame shows it again (a show asked for during a hide transition is answered as already shown).
        manager.transitionOut = null;
        manager.menuList.startMenu = BuildStart(canvas.Transform);
        manager.menuList.gameUI = BuildGame(canvas.Transform);
        // The start screen's title and tagline stay under the in-game screen's bar, shown with them.
        manager.menuList.startMenu.GetComponent<FreeBandPlacement>()!.ceiling = (RectTransform)manager.menuList.gameUI.Body.Transform.Find("Backing")!;
        manager.menuList.winMenu = BuildWin(canvas.Transform);
        manager.menuList.looseMenu = BuildLose(canvas.Transform);
        BuildEnding(canvas.Transform);
        // Last, so that it draws over every other screen.
        PauseScreenBuilder.Build(canvas.Transform, manager.menuList.gameUI.Body.Transform);
        RunScreens run = canvas.SceneObject.AddComponent<RunScreens>();
        run.gameUI = (GameUI)manager.menuList.gameUI;
        run.looseMenu = (LooseMenu)manager.menuList.looseMenu;
        run.startMenu = (StartMenu)manager.menuList.startMenu;
        run.Wire();
        BuildPointer();
        return manager;
    }

    private static T Screen<T>(Transform canvas, string name, out Transform body) where T : Menu, new()
    {
        RectTransform root = UiBuilder.Fill(canvas, name);
        T menu = root.SceneObject.AddComponent<T>();
        RectTransform bodyRect = UiBuilder.Fill(root, "Body");
        menu.body = bodyRect.SceneObject.AddComponent<Body>();
        menu.body.rectTransform = bodyRect;
        menu.body.canvasGroup = bodyRect.SceneObject.AddComponent<CanvasGroup>();
        body = bodyRect;
        return menu;
    }

    private static StartMenu BuildStart(Transform canvas)
    {
        StartMenu menu = Screen<StartMenu>(canvas, "Start Screen", out Transform body);
        menu.showAtInit = true;
        menu.transitionOut = Fade(1f, 0f);
        Transform title = UiBuilder.Label(body, "Title", s_top, new Vector2(0f, -270f), new Vector2(1000f, 150f), 130f, "TENSILE", bold: true).Transform;
        Transform tagline = UiBuilder.Label(body, "Tagline", s_top, new Vector2(0f, -425f), new Vector2(960f, 70f), 50f, "Stretch. Let go. Fly.").Transform;
        Transform hint = UiBuilder.Label(body, "Hint", s_bottom, new Vector2(0f, 30f), new Vector2(1000f, 110f), 60f, "Drag the climber down and let go", bold: true).Transform;
        BuildGestureHint(body);
        // On each level the title and tagline move off the climber, the holds ahead and the finger's
        // stroke, staying above the hint.
        FreeBandPlacement placement = menu.SceneObject.AddComponent<FreeBandPlacement>();
        placement.items = [(RectTransform)title, (RectTransform)tagline];
        placement.floor = (RectTransform)hint;
        placement.gestureFinger = (RectTransform)body.Find("Gesture Hint/Finger")!;
        // In a landscape window, a column at the left edge, below the inspector's corner button and above
        // the in-game bar.
        Landscape(menu, [title, tagline, hint],
        [
            new(s_topLeft, new Vector2(40f, -300f), new Vector2(520f, 120f), 100f),
            new(s_topLeft, new Vector2(40f, -430f), new Vector2(520f, 70f), 40f),
            new(Vector2.Zero, new Vector2(40f, 190f), new Vector2(520f, 170f), 46f),
        ]);
        return menu;
    }

    private static void Landscape(Menu menu, Transform[] items, ShapeLayout.Placement[] placements)
    {
        ShapeLayout layout = menu.SceneObject.AddComponent<ShapeLayout>();
        layout.items = Array.ConvertAll(items, item => (RectTransform)item);
        layout.landscape = placements;
    }

    // A finger above the screen's texts: its fingertip sits on the point the hint moves.
    private static void BuildGestureHint(Transform body)
    {
        RectTransform self = UiBuilder.Place(body, "Gesture Hint", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        UiBuilder.Box(self, "Press", s_centre, Vector2.Zero, new Vector2(70f, 70f), UiBuilder.Accent, RingPicture);
        UiBuilder.Box(self, "Finger", new Vector2(0.5f, 1f), new Vector2(8f, 0f), new Vector2(170f, 170f), UiBuilder.White, HandPicture);
        GestureHint hint = self.SceneObject.AddComponent<GestureHint>();
        hint.self = self;
        hint.group = self.SceneObject.AddComponent<CanvasGroup>();
        hint.group.Alpha = 0f;
    }

    private static GameUI BuildGame(Transform canvas)
    {
        GameUI menu = Screen<GameUI>(canvas, "Game Screen", out Transform body);
        menu.transitionIn = Fade(0f, 1f);
        // One low row at the top, so the holds above the climber stay in sight and none slides under a
        // button: the inspector's corner button, the opaque bar with the level and the climb, the restart
        // and pause buttons.
        UiBuilder.Box(body, "Backing", s_topLeft, new Vector2(130f, -10f), new Vector2(670f, 150f), UiBuilder.Panel);
        UiBuilder.Label(body, "Level Caption", s_topLeft, new Vector2(130f, -16f), new Vector2(670f, 40f), 30f, "LEVEL");
        menu.currentLevelText = UiBuilder.Label(body, "Level", s_topLeft, new Vector2(130f, -46f), new Vector2(670f, 70f), 58f, "1", bold: true);
        menu.progressBar = UiBuilder.Bar(body, "Progress", s_topLeft, new Vector2(145f, -122f), new Vector2(640f, 26f), UiBuilder.Progress);
        menu.currentDistanceText = UiBuilder.Label(body, "Distance", s_top, new Vector2(0f, -170f), new Vector2(400f, 60f), 40f, string.Empty);
        menu.restartButton = UiBuilder.IconButton(body, "Restart", s_topRight, new Vector2(-150f, -20f), new Vector2(110f, 110f), RestartPicture, new Colour(0.9f, 0.3f, 0.3f));
        menu.restartButton.Clicked.AddListener(menu.Reload);
        // A landscape window shows too little height for a top row to stay off the holds ahead: the bar
        // moves to the bottom left corner, over wall already climbed, out of the way of a drag down and away.
        Landscape(menu, [body.Find("Backing")!, body.Find("Level Caption")!, menu.currentLevelText.Transform, menu.progressBar.Transform],
        [
            new(Vector2.Zero, new Vector2(40f, 20f), new Vector2(380f, 150f)),
            new(Vector2.Zero, new Vector2(40f, 124f), new Vector2(380f, 40f)),
            new(Vector2.Zero, new Vector2(40f, 64f), new Vector2(380f, 70f), 40f),
            new(Vector2.Zero, new Vector2(55f, 32f), new Vector2(350f, 26f)),
        ]);
        menu.tutoText = UiBuilder.Label(body, "Tutorial", s_bottom, new Vector2(0f, 200f), new Vector2(1000f, 90f), 52f, "Pull, aim, release!").SceneObject;
        RectTransform counter = UiBuilder.Place(body, "Agents", s_top, new Vector2(0f, -340f), new Vector2(300f, 80f));
        menu.agentCountContainer = counter;
        menu.agentCount = UiBuilder.Label(counter, "Count", s_centre, Vector2.Zero, new Vector2(300f, 80f), 48f, string.Empty);
        menu.bonusText = Prompt(body, "Bonus", new Vector2(-200f, -460f), out menu.bonusAnimator);
        menu.malusText = Prompt(body, "Malus", new Vector2(200f, -460f), out menu.malusAnimator);
        counter.SceneObject.SetActive(false);
        // The start screen teaches the drag; this line waits for a caller of ShowTuto.
        menu.tutoText.SetActive(false);
        return menu;
    }

    private static Text Prompt(Transform body, string name, Vector2 position, out Animator animator)
    {
        Text text = UiBuilder.Label(body, name, s_top, position, new Vector2(300f, 100f), 64f, string.Empty, bold: true);
        animator = text.SceneObject.AddComponent<Animator>();
        animator.AddParameter("Prompt", AnimatorParameterType.Trigger);
        return text;
    }

    private static WinMenu BuildWin(Transform canvas)
    {
        WinMenu menu = Screen<WinMenu>(canvas, "Win Screen", out Transform body);
        menu.transitionIn = DataAsset.Create<ScaleFade>("Win In");
        menu.transitionOut = Fade(1f, 0f);
        UiBuilder.Box(body, "Shade", s_centre, Vector2.Zero, new Vector2(1080f, 760f), UiBuilder.Shade);
        UiBuilder.Label(body, "Cheer", s_centre, new Vector2(0f, 230f), new Vector2(1000f, 160f), 120f, "Well done!", bold: true);
        menu.currentLevelText = UiBuilder.Label(body, "Message", s_centre, new Vector2(0f, 60f), new Vector2(1000f, 110f), 68f, string.Empty);
        menu.saveNotice = UiBuilder.Label(body, "Save Notice", s_centre, new Vector2(0f, -50f), new Vector2(1000f, 80f), 44f, WinMenu.SaveNoticeText);
        menu.saveNotice.SceneObject.SetActive(false);
        Button next = UiBuilder.Button(body, "Continue", s_centre, new Vector2(0f, -200f), new Vector2(560f, 170f), "Continue", new Colour(0.25f, 0.7f, 0.35f));
        next.Clicked.AddListener(menu.Next);
        return menu;
    }

    private static LooseMenu BuildLose(Transform canvas)
    {
        LooseMenu menu = Screen<LooseMenu>(canvas, "Lose Screen", out Transform body);
        menu.transitionOut = Fade(1f, 0f);
        // A tap anywhere ends the beat. The defeat has already loaded the level again, so the retry button
        // ends the beat too: a second load would reset the bar while the screen fades.
        Image catcher = UiBuilder.Box(body, "Tap Through", s_centre, Vector2.Zero, new Vector2(4000f, 4000f), Colour.Clear);
        catcher.RaycastTarget = true;
        Button tapThrough = catcher.SceneObject.AddComponent<Button>();
        Action endBeat = () => menu.SceneObject.GetComponentInParent<RunScreens>()?.EndLoseBeat();
        tapThrough.Clicked.AddListener(endBeat);
        UiBuilder.Box(body, "Panel", s_centre, Vector2.Zero, new Vector2(1080f, 860f), UiBuilder.Panel);
        menu.currentLevelText = UiBuilder.Label(body, "Message", s_centre, new Vector2(0f, 260f), new Vector2(1000f, 120f), 80f, string.Empty, bold: true);
        menu.currentLevelTextProgressBar = UiBuilder.Label(body, "Level", s_centre, new Vector2(-430f, 80f), new Vector2(120f, 80f), 56f, string.Empty, bold: true);
        menu.distanceRatioSlider = UiBuilder.Bar(body, "Distance", s_centre, new Vector2(60f, 80f), new Vector2(740f, 44f), UiBuilder.Progress, UiBuilder.PanelTrack);
        menu.distancePercentageText = UiBuilder.Label(body, "Percentage", s_centre, new Vector2(0f, -20f), new Vector2(800f, 80f), 52f, string.Empty);
        Button retry = UiBuilder.Button(body, "Retry", s_centre, new Vector2(0f, -250f), new Vector2(560f, 170f), "Retry", new Colour(0.9f, 0.45f, 0.2f));
        retry.Clicked.AddListener(endBeat);
        return menu;
    }

    // The closing screen after the last authored level: the climb's figures, then the climb goes on.
    private static void BuildEnding(Transform canvas)
    {
        EndingMenu menu = Screen<EndingMenu>(canvas, "Ending Screen", out Transform body);
        menu.transitionIn = DataAsset.Create<ScaleFade>("Ending In");
        menu.transitionOut = Fade(1f, 0f);
        UiBuilder.Box(body, "Panel", s_centre, Vector2.Zero, new Vector2(1000f, 1000f), UiBuilder.Panel);
        UiBuilder.Label(body, "Cheer", s_centre, new Vector2(0f, 360f), new Vector2(960f, 140f), 100f, "The top!", bold: true);
        UiBuilder.Label(body, "Message", s_centre, new Vector2(0f, 240f), new Vector2(960f, 80f), 48f, "You climbed every wall.");
        menu.figuresText = UiBuilder.Label(body, "Figures", s_centre, new Vector2(0f, 10f), new Vector2(900f, 300f), 52f, string.Empty);
        Button next = UiBuilder.Button(body, "Climb On", s_centre, new Vector2(0f, -330f), new Vector2(560f, 150f), "Climb on", new Colour(0.25f, 0.7f, 0.35f));
        next.Clicked.AddListener(menu.Next);
    }

    private static Fade Fade(float from, float to)
    {
        Fade fade = DataAsset.Create<Fade>("Fade");
        fade.fadeFrom = from;
        fade.fadeTo = to;
        return fade;
    }

    // The pointer follows the finger above every screen: the hand's fingertip, or the ring's centre, sits on the finger.
    private static void BuildPointer()
    {
        Canvas canvas = UiBuilder.Canvas("Pointer", 100);
        RectTransform self = UiBuilder.Place(canvas.Transform, "Finger Pointer", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        RectTransform pivot = UiBuilder.Place(self, "Pivot", s_centre, Vector2.Zero, Vector2.Zero);
        Image image = UiBuilder.Box(pivot, "Picture", s_centre, Vector2.Zero, new Vector2(16f, 16f), UiBuilder.White, HandPicture);
        global::Hand hand = self.SceneObject.AddComponent<global::Hand>();
        hand.self = self;
        hand.pivot = pivot;
        hand.imageRT = (RectTransform)image.Transform;
        hand.image = image;
        hand.assets =
        [
            new global::Hand.Asset { sprite = HandPicture, offset = new Vector2(1f, -8f), rotation = 15f },
            new global::Hand.Asset { sprite = RingPicture, offset = Vector2.Zero, rotation = 0f },
        ];
    }
}
