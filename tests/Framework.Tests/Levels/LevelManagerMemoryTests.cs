/*
 * Checks that the level manager lets go of levels it has unloaded and of the callbacks passed to
 * earlier requests. Each test loads levels through helpers that hand back only weak references,
 * forces a collection and then asks which targets are still alive. The helpers must not be
 * inlined, because a strong reference left in the test's own frame would keep an object alive and
 * fail the test for the wrong reason.
 */
using System.Runtime.CompilerServices;
using BrasswickTools.LevelManager;
using BrasswickTools.LevelManager.Example;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Levels;

/// <summary>The manager keeps neither the copies of the levels it unloaded nor their trees nor the requests' callbacks.</summary>
public sealed class LevelManagerMemoryTests : EngineTest
{
    private readonly LevelManager _manager;

    public LevelManagerMemoryTests()
    {
        TemplateLevelData[] assets = { TemplateAsset("first"), TemplateAsset("second") };
        var sequence = DataAsset.Create<LevelSequenceByLoop>("sequence");
        sequence.Configure(0, assets);
        _manager = new SceneObject("game").AddComponent<LevelManager>();
        _manager.Configure(sequence);
    }

    [Fact]
    public void UnloadedLevels_CanBeCollectedWithTheirCopies()
    {
        // The sequence loops over two assets, so index 2 loads the first one again, as a new copy.
        WeakReference[] unloaded = { LoadLevelAndWatchIt(0), LoadLevelAndWatchIt(1), LoadLevelAndWatchIt(2) };
        // The third level is still active until this load replaces it; the frame after it
        // completes the destruction.
        _manager.LoadLevel(3, null, null, null, true);
        RunFrame();

        // The first collection queues objects with finalizers, the wait lets those run, and the
        // second collection frees what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(unloaded, level => Assert.False(level.IsAlive));
        Assert.Same(_manager.ActiveLevelData, Assert.Single(_manager.GetAllLoadedLevelData()));
        Assert.True(_manager.ActiveLevel.IsPresent());
    }

    [Fact]
    public void ManyLevelsLoaded_KeepNeitherTheirCopiesNorTheCallbacksOfTheirRequests()
    {
        var callbacks = new List<WeakReference>();
        for (int i = 0; i < 50; i++)
        {
            callbacks.Add(LoadLevelWithCallbacks(i));
            RunFrame();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Single(_manager.GetAllLoadedLevelData());
        // The count goes up with each request, although a single level remains loaded.
        Assert.Equal(50, _manager.LoadedLevelDataCount);
        // The last request is left out, since its level is still active and its callback may still
        // be held.
        Assert.All(callbacks[..^1], callback => Assert.False(callback.IsAlive));
    }

    // The finish callback holds an object of its own, which only the request can keep alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadLevelWithCallbacks(int index)
    {
        var held = new object();
        // The lambda captures held, so the object lives exactly as long as something keeps this
        // callback.
        _manager.LoadLevel(index, null, null, () => GC.KeepAlive(held), true);
        return new WeakReference(held);
    }

    // Kept out of line, so no local of the test itself holds the level's tree.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadLevelAndWatchIt(int index)
    {
        _manager.LoadLevel(index, null, null, null, true);
        RunFrame();
        return new WeakReference(_manager.ActiveLevel!.SceneObject);
    }

    private static TemplateLevelData TemplateAsset(string id)
    {
        SceneObject root = SceneObject.CreateTemplate(id);
        root.AddComponent<TemplateLevelExample>();
        // Ten children give the level a real tree below its root.
        for (int i = 0; i < 10; i++)
        {
            new SceneObject("part " + i, root.Transform);
        }
        var data = DataAsset.Create<TemplateLevelData>(id);
        data.Configure(id, root.GetComponent<TemplateLevelExample>()!);
        return data;
    }
}
