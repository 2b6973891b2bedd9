/*
 * Checks how scene loads and unloads spread their work over frames. The constructor registers two
 * scenes; the tests start operations on them, step the engine with RunFrame and read progress,
 * loaded flags and objects in between. Event handlers and the routine write to a shared journal,
 * whose entries show both what ran and in which order. What an assertion means depends on how many
 * frames were run before it, so adding or removing a step changes the expected values.
 */
using System.Collections;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Scenes;

public sealed class SceneOperationTests : EngineTest
{
    private readonly List<string> _journal = new();
    /// <summary>
    /// Register returns the build index. The tests pass it to loads, unloads and
    /// GetSceneByBuildIndex, while some calls reach the same scene by its name or path instead.
    /// </summary>
    private readonly int _menu;
    private readonly int _level;

    public SceneOperationTests()
    {
        _menu = Engine.Scenes.Register("Menu", "Scenes/Menu", _ => new SceneObject("menu.root"));
        _level = Engine.Scenes.Register("Level", "Scenes/Level", _ =>
        {
            new SceneObject("level.a");
            new SceneObject("level.b");
        });
    }

    [Fact]
    public void LoadAsync_ReportsProgressOverTwoFramesThenDone()
    {
        Scene menu = Engine.Scenes.Load(_menu);
        SceneOperation operation = Engine.Scenes.LoadAsync(_level);
        operation.Completed += op => _journal.Add($"completed {op.Scene.IsLoaded}");
        Engine.Scenes.SceneLoaded += (scene, mode) => _journal.Add($"loaded {scene.Name} {mode}");

        var seen = new List<(float, bool, bool)>();
        for (int i = 0; i < 3; i++)
        {
            // Sampling before the frame runs makes the first entry the state straight after
            // LoadAsync and the third the state after two frames, hence progress 0, 0.5 and 1.
            seen.Add((operation.Progress, operation.IsDone, operation.Scene.IsLoaded));
            RunFrame();
        }

        Assert.Equal(new[] { (0f, false, false), (0.5f, false, false), (1f, true, true) }, seen);
        // SceneLoaded has to come before Completed, although the test subscribed to Completed
        // first.
        Assert.Equal(new[] { "loaded Level Single", "completed True" }, _journal);
        Assert.False(menu.IsLoaded);
        Assert.Same(operation.Scene, Engine.Scenes.ActiveScene);
        Assert.Equal(new[] { "level.a", "level.b" }, operation.Scene.RootObjects.Select(r => r.Name));
    }

    [Fact]
    public void LoadAsync_YieldedFromRoutine_ResumesTheFrameAfterItIsDone()
    {
        var host = new SceneObject("host");
        // A Single load unloads the scenes already there, so the host has to outlive them for its
        // routine to resume.
        host.KeepAcrossScenes();
        host.AddComponent<StepAction>().StartRoutine(LoadAndReport());

        RunFrames(4);

        Assert.Equal(new[] { "resumed at frame 3, level loaded True" }, _journal);
    }

    [Fact]
    public void Completed_AddedAfterDone_RunsAtOnce()
    {
        SceneOperation operation = Engine.Scenes.LoadAsync(_menu, LoadSceneMode.Additive);
        RunFrames(2);

        // No frame runs between this line and the assertion, so the handler has to be called
        // during the subscription itself.
        operation.Completed += _ => _journal.Add("late handler");

        Assert.Equal(new[] { "late handler" }, _journal);
    }

    [Fact]
    public void LoadAsync_Additive_KeepsTheOtherScenesAndTheActiveOne()
    {
        Scene menu = Engine.Scenes.Load(_menu);

        SceneOperation operation = Engine.Scenes.LoadAsync("Level", LoadSceneMode.Additive);
        RunFrames(2);

        Assert.True(operation.IsDone);
        Assert.True(menu.IsLoaded);
        Assert.Same(menu, Engine.Scenes.ActiveScene);
        Assert.Same(operation.Scene, Engine.Scenes.GetSceneByBuildIndex(_level));
    }

    [Fact]
    public void UnloadAsync_DestroysAfterTwoFrames()
    {
        Scene menu = Engine.Scenes.Load(_menu);
        Scene level = Engine.Scenes.Load(_level, LoadSceneMode.Additive);
        SceneObject root = level.RootObjects[0];

        SceneOperation operation = Engine.Scenes.UnloadAsync(_level);
        RunFrame();
        // Half the progress is reported while the root is still present: the objects go in the
        // second frame.
        Assert.Equal((0.5f, true), (operation.Progress, root.IsPresent()));
        RunFrame();

        Assert.True(operation.IsDone);
        Assert.False(level.IsLoaded);
        Assert.False(root.IsPresent());
        Assert.Equal(new[] { menu }, new[] { Engine.Scenes.GetLoadedScene(0) });
        Assert.Equal(1, Engine.Scenes.LoadedCount);
    }

    [Fact]
    public void UnloadAsync_OfASceneStillLoading_FollowsTheLoad()
    {
        Engine.Scenes.Load(_menu);
        SceneOperation load = Engine.Scenes.LoadAsync(_level, LoadSceneMode.Additive);
        RunFrame();

        // The load is half done here. The next frame finishes it and the one after finishes the
        // unload, so the unload is done two frames after its request.
        SceneOperation unload = Engine.Scenes.UnloadAsync("Scenes/Level");
        RunFrame();
        Assert.True(load.IsDone && load.Scene.IsLoaded);
        RunFrame();

        Assert.True(unload.IsDone);
        Assert.False(load.Scene.IsLoaded);
        Assert.Null(World.FindObject("level.a"));
    }

    [Fact]
    public void SameSceneUnloadedThenReloaded_LeavesOneFreshCopy()
    {
        Scene first = Engine.Scenes.Load(_level, LoadSceneMode.Additive);

        // Both requests are made before a frame runs, so the unload has to take the first copy and
        // the load has to make a second one within the same two frames.
        Engine.Scenes.UnloadAsync(_level);
        SceneOperation reload = Engine.Scenes.LoadAsync(_level, LoadSceneMode.Additive);
        RunFrames(2);

        Assert.False(first.IsLoaded);
        Assert.True(reload.Scene.IsLoaded);
        Assert.Same(reload.Scene, Engine.Scenes.GetSceneByName("Level"));
        Assert.Single(World.FindAll<Transform>(), t => t.Name == "level.a");
    }

    private IEnumerator LoadAndReport()
    {
        SceneOperation operation = Engine.Scenes.LoadAsync(_level);
        yield return operation;
        _journal.Add($"resumed at frame {GameTime.FrameCount}, level loaded {operation.Scene.IsLoaded}");
    }
}
