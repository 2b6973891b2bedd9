/*
 * Exercises levels that live in scenes of their own, where loading and unloading take several
 * frames. The constructor registers two scenes, one with a level component below its second root
 * and one without any, and gives a manager a sequence over both. Tests start a request, run a
 * known number of frames and then look at the loaded scenes, the manager and the shared event
 * list. The frame-by-frame test sets the timing that the others rely on: a load has finished after
 * four frames.
 */
using BrasswickTools.LevelManager;
using BrasswickTools.LevelManager.Example;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using BrasswickTools.LevelManager.Levels.Scenes;
using Engine;
using Tensile.Testing;
using Xunit;
using SceneApi = Engine.Scenes;

namespace Framework.Tests.Levels;

public sealed class SceneLevelTests : EngineTest
{
    private readonly List<string> _events = new();
    private readonly LevelManager _manager;
    private readonly SceneLevelData _deep;
    private readonly SceneLevelData _bare;
    private readonly Scene _gameScene;

    public SceneLevelTests()
    {
        // Taken before anything is loaded, since a loaded level makes its own scene the active
        // one.
        _gameScene = SceneApi.ActiveScene;
        // The level sits on a child of the second root, so a search that looked only at the roots,
        // or only below the first, would miss it.
        int deep = SceneApi.Register("Deep", "Levels/Deep", _ =>
        {
            new SceneObject("decor");
            var root = new SceneObject("level root");
            new SceneObject("holder", root.Transform).AddComponent<SceneLevelExample>();
        });
        int bare = SceneApi.Register("Bare", "Levels/Bare", _ => new SceneObject("nothing here"));
        _deep = Asset("deep", deep, "Levels/Deep");
        _bare = Asset("bare", bare, "Levels/Bare");
        var sequence = DataAsset.Create<LevelSequenceByLoop>("sequence");
        sequence.Configure(0, _deep, _bare);
        _manager = new SceneObject("game").AddComponent<LevelManager>();
        _manager.Configure(sequence);
    }

    [Fact]
    public void Load_ReportsProgressEachFrameAndFinishesAWaitAfterTheEngine()
    {
        _manager.LoadLevel(0, Record("start"), p => _events.Add($"progress {p}"), Record("finish"), true);
        Assert.Equal(new[] { "start", "progress 0" }, _events);

        var frames = new List<string>();
        for (int frame = 1; frame <= 5; frame++)
        {
            RunFrame();
            // Skips the two events raised within the call itself and records the text as it stands
            // in this frame, before later events join the list.
            frames.Add($"{frame}: loaded {SceneApi.GetSceneByName("Deep") is not null}, {string.Join(" ", _events.Skip(2))}");
        }

        // The engine has the scene in frame 2, but the finish comes in frame 4. The last progress
        // reported is 0.5, so a caller must rely on the finish callback and not wait for 1.
        Assert.Equal(new[]
        {
            "1: loaded False, progress 0",
            "2: loaded True, progress 0 progress 0.5",
            "3: loaded True, progress 0 progress 0.5",
            "4: loaded True, progress 0 progress 0.5 finish",
            "5: loaded True, progress 0 progress 0.5 finish",
        }, frames);
    }

    [Fact]
    public void Load_FindsTheLevelBelowTheSecondRootAndMakesItsSceneActive()
    {
        _manager.LoadLevel(0, null, null, null, true);
        RunFrames(4);

        Scene scene = SceneApi.GetSceneByName("Deep")!;
        var level = Assert.IsType<SceneLevelExample>(_manager.ActiveLevel);
        Assert.Same(scene, SceneApi.ActiveScene);
        Assert.NotSame(_gameScene, SceneApi.ActiveScene);
        // Only the roots are listed; the holder that carries the level is a child and does not
        // appear.
        Assert.Equal(new[] { "decor", "level root" }, level.RootSceneObjects!.Select(o => o.Name));
        Assert.Same(_manager.ActiveLevelData, level.LevelData);
        Assert.NotSame(_deep, level.LevelData);
        Assert.Contains("CheckLoadProgression Ended ", LogCapture.Messages(LogLevel.Information));
    }

    [Fact]
    public void Load_SceneWithoutLevel_NeverFinishesAndKeepsTheActiveLevel()
    {
        _manager.LoadLevel(0, null, null, null, true);
        RunFrames(4);
        LevelData first = _manager.ActiveLevelData!;

        _manager.LoadLevel(_bare, Record("start"), null, Record("finish"), false);
        // A load that succeeds needs four frames, so ten leave no doubt that the finish is not
        // coming.
        RunFrames(10);

        Assert.Equal(new[] { "start" }, _events);
        Assert.Same(first, _manager.ActiveLevelData);
        // The scene stays loaded even though no level was found in it.
        Assert.NotNull(SceneApi.GetSceneByName("Bare"));
        Assert.Equal(new[] { "[LevelManager] (bare) : Level not founded in the scene 'Bare'!" }, LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void LoadLevel_AutoUnloadFromASceneLevel_UnloadsItsSceneBeforeTheStart()
    {
        _manager.LoadLevel(0, null, null, null, true);
        RunFrames(4);
        Level old = _manager.ActiveLevel!;

        _manager.LoadLevel(0, () => _events.Add($"start, old scene loaded: {SceneApi.GetSceneByName("Deep") is not null}"), null, Record("finish"), true);
        // The limit of 12 frames turns a finish that does not come into a failed assertion instead
        // of an endless loop.
        for (int frame = 0; frame < 12 && !_events.Contains("finish"); frame++)
        {
            RunFrame();
        }

        Assert.Equal(new[] { "start, old scene loaded: False", "finish" }, _events);
        Assert.False(old.IsPresent());
        Assert.NotSame(old, _manager.ActiveLevel);
        // The game scene and the newly loaded level remain; a third would mean the old level's
        // scene was left behind.
        Assert.Equal(2, SceneApi.LoadedCount);
        Assert.Single(World.FindAll<SceneLevelData.RoutineHost>());
        // The host lives in the game scene, so unloading a level's scene does not take it away
        // while it is still needed.
        Assert.Same(_gameScene, SceneLevelData.RoutineHost.Instance!.SceneObject.Scene);
    }

    [Fact]
    public void Unload_FinishesAWaitAfterTheEngineAndKeepsTheLevelRecorded()
    {
        _manager.LoadLevel(0, null, null, null, true);
        RunFrames(4);
        LevelData active = _manager.ActiveLevelData!;

        active.UnloadLevel(Record("unloaded"));
        RunFrames(2);
        // After two frames the scene is gone but the callback is still to come; it needs the two
        // frames that follow.
        Assert.Null(SceneApi.GetSceneByName("Deep"));
        Assert.Empty(_events);
        RunFrames(2);

        Assert.Equal(new[] { "unloaded" }, _events);
        // Unlike a template level, a scene level stays recorded as active after its unload, so a
        // non-null level here does not mean that its scene is loaded.
        Assert.Same(active, _manager.ActiveLevelData);
        Assert.NotNull(active.Level);

        // The scene is already gone, yet a repeated unload must still call back.
        active.UnloadLevel(Record("again"));
        RunFrames(2);
        Assert.Equal(new[] { "unloaded", "again" }, _events);
    }

    [Fact]
    public void SetActive_SceneLevel_SwitchesEveryRootOfItsScene()
    {
        _manager.LoadLevel(0, null, null, null, true);
        RunFrames(4);
        Level level = _manager.ActiveLevel!;

        level.SetActive(false);
        Assert.False(level.IsActivated);
        // The level component is on a child, so switching only its own object would leave the
        // roots, and the decor with them, active.
        Assert.All(level.RootSceneObjects!, root => Assert.False(root.ActiveSelf));

        level.SetActive(true);
        Assert.True(level.IsActivated);
        Assert.All(level.RootSceneObjects!, root => Assert.True(root.ActiveInHierarchy));
    }

    [Fact]
    public void SceneReference_FindsAndLoadsItsScene()
    {
        SceneReference reference = _deep.SceneReference;

        // This load is complete when the call returns, so the lookups below need no frame in
        // between.
        Scene loaded = reference.LoadSceneByPath(LoadSceneMode.Additive);

        // The reference was made with the full path in place of a name, yet it reports the bare
        // scene name.
        Assert.Equal("Deep", reference.SceneName);
        Assert.Equal(new[] { loaded, loaded, loaded, loaded }, new[] { reference.Scene, reference.GetSceneByName(), reference.GetSceneByPath(), reference.GetSceneByBuildInex() });
        SceneOperation unload = reference.UnloadSceneByBuildIndexAsync();
        RunFrames(2);
        Assert.True(unload.IsDone);
        Assert.Null(reference.Scene);
        Assert.Equal("Levels/Deep", reference.ToString());
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void IsRegisteredInBuildSettings_IsFalseOnlyForIndexZero(int index, bool expected)
    {
        Assert.Equal(expected, new SceneReference(index, "n", "p").IsRegisteredInBuildSettings);
        Assert.Equal(-1, new SceneReference().SceneBuildIndex);
    }

    private Action Record(string name) => () => _events.Add(name);

    private static SceneLevelData Asset(string id, int buildIndex, string path)
    {
        var asset = DataAsset.Create<SceneLevelData>(id);
        // The path is passed for both text arguments of the reference.
        asset.Configure(id, new SceneReference(buildIndex, path, path));
        return asset;
    }
}
