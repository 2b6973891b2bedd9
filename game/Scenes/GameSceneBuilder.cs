using System.Numerics;
using BrasswickTools.CameraManager;
using BrasswickTools.LevelManager;
using BrasswickTools.TouchInput;
using BrasswickTools.Veridax;
using Engine;
using Game.Endless;

namespace Game.Content;

/// <summary>
/// The game scene, built in code: the game manager and level manager on one object with the level
/// sequence read from the content folder, the rendering camera with its brain and the camera manager,
/// the light, the touch handler, the screens and the developer inspector (hidden until its corner button
/// or F1). Levels come and go as templates under the managers.
/// The standalone scene builds one level into the scene itself, for trying it alone.
/// </summary>
public static class GameSceneBuilder
{
    public const string GameSceneName = "Game";
    public const string StandaloneSceneName = "Standalone";

    private static readonly Colour s_sky = new(0.55f, 0.78f, 0.96f);

    /// <summary>The level the standalone scene shows (index into the authored order).</summary>
    public static int StandaloneLevel
    {
        get => S.StandaloneLevel;
        set => S.StandaloneLevel = value;
    }

    /// <summary>A level read from its own file for the standalone scene, in place of <see cref="StandaloneLevel"/>.</summary>
    public static LevelEntry? StandaloneEntry
    {
        get => S.StandaloneEntry;
        set => S.StandaloneEntry = value;
    }

    /// <summary>Where the level files are read from; the folder beside the program unless set.</summary>
    public static string ContentFolder
    {
        get => S.ContentFolder;
        set => S.ContentFolder = value;
    }

    /// <summary>The shipped pack of proven levels played past the authored ones when no made level is ready in time.</summary>
    public static string DefaultPackFolder => Path.Combine(AppContext.BaseDirectory, "content", "made");

    public static string PackFolder
    {
        get => S.PackFolder;
        set => S.PackFolder = value;
    }

    public static void Register()
    {
        Scenes.Register(GameSceneName, "Scenes/Game", BuildGame);
        Scenes.Register(StandaloneSceneName, "Scenes/Standalone", BuildStandalone);
    }

    public static void BuildGame(Scene scene)
    {
        // Read first: a malformed level file stops the game before anything is built.
        LevelCatalog catalog = LevelCatalog.Load(ContentFolder);
        using IDisposable deferred = EngineHost.DeferCreation();
        (Palette palette, RenderCamera camera, SceneObject managers) = BuildShared();
        managers.AddComponent<LevelManager>().Configure(LevelAssets.Build(catalog, palette, camera));
        EndlessClimb endless = managers.AddComponent<EndlessClimb>();
        endless.Configure(catalog.Levels.Count, LoadPack(), palette, camera);
        managers.AddComponent<GameManager>().sequel = new AfterLastLevel(catalog, endless);
    }

    public static void BuildStandalone(Scene scene)
    {
        LevelEntry entry = StandaloneEntry ?? LevelCatalog.Load(ContentFolder).EntryFor(StandaloneLevel);
        using IDisposable deferred = EngineHost.DeferCreation();
        (Palette palette, RenderCamera camera, SceneObject managers) = BuildShared();
        managers.AddComponent<LevelManager>();
        managers.AddComponent<GameManager>().standalone = true;
        LevelTemplateBuilder.Populate(new SceneObject(entry.Id), entry.Level, palette, camera);
    }

    // A missing pack only means no fallback; a malformed one stops the game like a malformed level.
    private static LevelCatalog? LoadPack() =>
        File.Exists(Path.Combine(PackFolder, LevelCatalog.SequenceFileName)) ? LevelCatalog.Load(PackFolder) : null;

    /// <summary>What both scenes hold: cameras, light, touch handler, screens, inspector, and the managers' object.</summary>
    private static (Palette Palette, RenderCamera Camera, SceneObject Managers) BuildShared()
    {
        var palette = new Palette();
        RenderCamera camera = BuildCameras();
        BuildLight();
        BuildTouchHandler();
        // The screens first: the game manager shows the in-game screen as it is created.
        FeedbackBuilder.Build(ScreensBuilder.Build());
        VeridaxBuilder.Build();
        return (palette, camera, new SceneObject("Game"));
    }

    private static RenderCamera BuildCameras()
    {
        var cameraObject = new SceneObject("Camera") { Tag = RenderCamera.MainCameraTag };
        RenderCamera camera = cameraObject.AddComponent<RenderCamera>();
        camera.FieldOfView = ClimberTuning.FieldOfView;
        camera.BackgroundColour = s_sky;
        CameraBrain brain = cameraObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlendSettings.Cut;
        cameraObject.AddComponent<CameraManager>().DefaultTransition = Transition.Create(0f, BlendStyle.Cut);
        return camera;
    }

    private static void BuildLight()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        DirectionalLight light = sun.AddComponent<DirectionalLight>();
        light.Colour = new Colour(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
    }

    private static void BuildTouchHandler()
    {
        TouchInputHandler handler = new SceneObject("Touch Input").AddComponent<TouchInputHandler>();
        handler.Settings = DataAsset.Create<TouchManagerSettings>("Touch Settings");
        handler.autoEnabledOnStart = true;
        // Scene creation is batched and singletons are created first: the game manager loads the level,
        // whose climbing input needs the touch manager, before this handler's own creation has run.
        TouchInputHandler.INSTANCE = handler;
    }

    // The game's state object holds the class-wide part (see GameState); a reset replaces it.
    private static State S => GameState.Current.SceneBuilder;

    internal sealed class State
    {
        public int StandaloneLevel;
        public LevelEntry? StandaloneEntry;
        public string ContentFolder = LevelCatalog.DefaultFolder;
        public string PackFolder = DefaultPackFolder;
    }
}
