/*
 * Builds a small playable game for the flow tests and offers the steps that drive it. Create
 * starts the SDK, swaps in the recording analytics and then assembles screens, camera, level
 * loader and game manager with creation deferred, so their fields are set before they come alive.
 * Launch and RunUntil then advance the game frame by frame. Climber and LevelName search the world
 * on each access, so after a level change they give the new level's objects, whereas a climber
 * kept in a variable stays the old one.
 */
using System.Numerics;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using BrasswickTools.CameraManager;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using BrasswickTools.LevelManager.Levels.Templates;
using BrasswickTools.Menus;
using Engine;
using Game.Tests.Climbing;
using Menus;
using LevelLoader = BrasswickTools.LevelManager.LevelManager;

namespace Game.Tests.Flow;

/// <summary>
/// The game scene in small: the SDK, a menu manager with the four screens, the game and level managers
/// on one object, and a sequence of three level templates, each a climber over a narrow start hold with
/// a finish hold above.
/// </summary>
internal sealed class GameFlowScene
{
    /// <summary>
    /// Height of the finish hold above the start hold, which sits at zero; tests also pass it as a
    /// progress height.
    /// </summary>
    public const float FinishHeight = 3.5f;

    private GameFlowScene(GameManager manager, RecordingGameAnalytics analytics, MenuList screens)
    {
        Manager = manager;
        Analytics = analytics;
        Screens = screens;
    }

    public GameManager Manager { get; }

    public RecordingGameAnalytics Analytics { get; }

    public MenuList Screens { get; }

    /// <summary>
    /// The casts on these four properties hold because CreateScreens fills the list with exactly
    /// these types.
    /// </summary>
    public GameUI GameUI => (GameUI)Screens.GameUI!;

    public WinMenu WinMenu => (WinMenu)Screens.WinMenu!;

    public LooseMenu LooseMenu => (LooseMenu)Screens.LooseMenu!;

    public StartMenu StartMenu => (StartMenu)Screens.StartMenu!;

    /// <summary>The climber of the level in place.</summary>
    public Climber Climber => World.FindFirst<Climber>()!;

    /// <summary>The name of the level in place ("Level 1" to "Level 3").</summary>
    public string LevelName => World.FindFirst<FlowLevel>()!.Name;

    public static GameFlowScene Create()
    {
        EngineHost.RunStartup(typeof(SDKSetup).Assembly);
        var analytics = new RecordingGameAnalytics();
        // Set after the startup has run and before the managers exist, so events they send go to
        // the recorder.
        AnalyticsServices.GameAnalytics = analytics;
        // The screens, the level sequence and the camera are wired up inside this block; without
        // the deferral, components would come alive with their references still unset.
        using (EngineHost.DeferCreation())
        {
            MenuList screens = CreateScreens();
            CreateCameraManager();
            var game = new SceneObject("Game");
            game.AddComponent<LevelLoader>().Configure(CreateSequence());
            GameManager manager = game.AddComponent<GameManager>();
            return new GameFlowScene(manager, analytics, screens);
        }
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="done"/> holds; false if it never does.</summary>
    public static bool RunUntil(Func<bool> done, int maxFrames = 1200)
    {
        // The condition is tested before each frame, so one that already holds runs no frame at
        // all. It is asked once more for the result, so it should have no side effects. The
        // default limit of 1200 frames is 20 seconds of game time.
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            EngineHost.RunFrame(1f / 60f);
        }
        return done();
    }

    /// <summary>
    /// Waits for the climber to hang from the start hold, then drags by <paramref name="amount"/> and lets go;
    /// returns the prediction of that release.
    /// </summary>
    public LaunchPrediction Launch(Vector3 amount)
    {
        // Checking the hold's name as well as the state makes sure the launch begins at the bottom
        // of the level, not from another hold.
        RunUntil(() => Climber.state == Climber.State.Hanging && Climber.currentHold!.Name == "Start");
        // Two more seconds of hanging before the drag begins.
        EngineHost.RunFrames(120, 1f / 60f);
        Climber.Pick(false);
        Climber.Stretch(amount, false);
        EngineHost.RunFrames(60, 1f / 60f);
        // The prediction has to be taken while the climber is still stretched, after one second of
        // holding the drag and before the release starts the flight.
        LaunchPrediction prediction = Climber.PredictLaunch(Climber.Transform.Position);
        Climber.Release(false);
        return prediction;
    }

    private static LevelSequence CreateSequence()
    {
        var levels = new LevelData[3];
        for (int i = 0; i < levels.Length; i++)
        {
            // The roots are templates that the level data refers to, and the level in play is
            // found through the world. Index 0 gives the name "Level 1" and the id "level-1".
            SceneObject root = SceneObject.CreateTemplate("Level " + (i + 1));
            FlowLevel level = root.AddComponent<FlowLevel>();
            // The climber starts two units above the start hold and drops onto it, which is why
            // Launch first waits for it to hang.
            Climber climber = ClimbingScene.Create(new Vector3(0f, 2f, 0f), parent: root.Transform).Climber;
            var winCamera = new SceneObject("Win Camera", root.Transform);
            winCamera.AddComponent<PlacedCamera>();
            climber.winCamera = winCamera.AddComponent<ManagedVirtualCamera>();
            ClimbingScene.AddHold(Vector3.Zero, new Vector3(1f, 0.4f, 1f), name: "Start", parent: root.Transform);
            // The finish hold is twice as wide as the start hold, and only this one carries the
            // finish-line flag.
            ClimbingScene.AddHold(new Vector3(0f, FinishHeight, 0f), new Vector3(2f, 0.4f, 1f), finishLine: true, name: "Finish", parent: root.Transform);
            var data = DataAsset.Create<TemplateLevelData>("Level " + (i + 1));
            data.Configure("level-" + (i + 1), level);
            levels[i] = data;
        }
        var sequence = DataAsset.Create<LevelSequenceByLoop>("Levels");
        // The sequence loops over its three levels, so a saved index beyond them still finds one:
        // index 4 gives 4 mod 3 = 1, which is "Level 2".
        sequence.Configure(0, levels);
        return sequence;
    }

    /// <summary>
    /// Render camera, brain and manager share one object.
    /// </summary>
    private static void CreateCameraManager()
    {
        var cameraObject = new SceneObject("Render Camera");
        cameraObject.AddComponent<RenderCamera>();
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.AddComponent<CameraManager>().DefaultTransition = BrasswickTools.CameraManager.Transition.Create(0.5f);
    }

    private static MenuList CreateScreens()
    {
        var managerObject = new SceneObject("Menus");
        MenuManager menus = managerObject.AddComponent<MenuManager>();
        GameUI gameUI = Screen<GameUI>("GameUI", managerObject);
        gameUI.currentLevelText = Widget<Text>("Level", gameUI);
        gameUI.currentDistanceText = Widget<Text>("Distance", gameUI);
        gameUI.progressBar = Widget<Slider>("Progress", gameUI);
        gameUI.tutoText = Widget<Text>("Tutorial", gameUI).SceneObject;
        gameUI.agentCount = Widget<Text>("Agents", gameUI);
        // The cast holds because Widget creates its object with a RectTransform.
        gameUI.agentCountContainer = (RectTransform)gameUI.agentCount.Transform;
        gameUI.bonusText = Widget<Text>("Bonus", gameUI);
        gameUI.malusText = Widget<Text>("Malus", gameUI);
        // Each animator sits on the same object as its text, and gets its trigger declared here
        // since no animation asset supplies one.
        gameUI.bonusAnimator = gameUI.bonusText.SceneObject.AddComponent<Animator>();
        gameUI.malusAnimator = gameUI.malusText.SceneObject.AddComponent<Animator>();
        gameUI.bonusAnimator.AddParameter("Prompt", AnimatorParameterType.Trigger);
        gameUI.malusAnimator.AddParameter("Prompt", AnimatorParameterType.Trigger);
        gameUI.restartButton = Widget<Button>("Restart", gameUI);
        LooseMenu loose = Screen<LooseMenu>("LooseMenu", managerObject);
        loose.currentLevelText = Widget<Text>("Message", loose);
        loose.currentLevelTextProgressBar = Widget<Text>("Number", loose);
        loose.distancePercentageText = Widget<Text>("Percentage", loose);
        loose.distanceRatioSlider = Widget<Slider>("Distance", loose);
        WinMenu win = Screen<WinMenu>("WinMenu", managerObject);
        win.currentLevelText = Widget<Text>("Message", win);
        win.saveNotice = Widget<Text>("Save Notice", win);
        // Hidden from the outset, so a test that finds the notice active knows that a failed save
        // switched it on.
        win.saveNotice.SceneObject.SetActive(false);
        StartMenu start = Screen<StartMenu>("StartMenu", managerObject);
        // Lets the start menu appear with the first frame, over the in-game screen.
        start.showAtInit = true;
        menus.menuList = new MenuList { gameUI = gameUI, looseMenu = loose, winMenu = win, startMenu = start };
        return menus.menuList;
    }

    private static T Screen<T>(string name, SceneObject parent) where T : Menu, new() =>
        SceneObject.Create<RectTransform>(name, parent.Transform).AddComponent<T>();

    /// <summary>
    /// Places the widget under its screen on a new object with a RectTransform, so layout casts on
    /// its transform succeed.
    /// </summary>
    private static T Widget<T>(string name, Menu screen) where T : Component, new() =>
        SceneObject.Create<RectTransform>(name, screen.Transform).AddComponent<T>();

    /// <summary>The root of a level template.</summary>
    internal sealed class FlowLevel : TemplateLevel
    {
    }
}
