/*
 * Exercises loading and unloading through the level manager: which copy becomes active, which
 * callbacks fire and in what order, and what happens without a sequence, level data or manager.
 * The constructor gives each test a fresh manager with a looping sequence of two template assets.
 * Callbacks append their names to the shared list _events, so one comparison checks both that they
 * ran and their order. Frames are run where a destroyed level has to be really gone.
 */
using BrasswickTools.Core.Extensions;
using BrasswickTools.LevelManager;
using BrasswickTools.LevelManager.Example;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Levels;

public sealed class LevelManagerTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts out empty.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly TemplateLevelData[] _assets = { TemplateAsset("first"), TemplateAsset("second") };
    private readonly LevelManager _manager;

    public LevelManagerTests()
    {
        var sequence = DataAsset.Create<LevelSequenceByLoop>("sequence");
        sequence.Configure(0, _assets);
        _manager = new SceneObject("game").AddComponent<LevelManager>();
        _manager.Configure(sequence);
    }

    [Fact]
    public void LoadLevel_NothingActive_LoadsACopyUnderTheManagerWithinTheCall()
    {
        _manager.LoadLevel(0, Record("start"), p => _events.Add("progress"), Record("finish"), true);

        // No frame has run, so the load is complete when the call returns. The progress callback
        // was passed but stays silent for a template.
        Assert.Equal(new[] { "start", "finish" }, _events);
        LevelData active = Assert.Single(_manager.GetAllLoadedLevelData());
        Assert.Same(active, _manager.ActiveLevelData);
        // The manager works on a copy, and the asset's own Level must remain null, or state from
        // one load would leak into the next one.
        Assert.NotSame(_assets[0], active);
        Assert.Equal("first", active.Id);
        Assert.Null(_assets[0].Level);
        var level = _manager.GetActiveLevel<TemplateLevelExample>()!;
        Assert.Same(level, active.Level);
        Assert.Same(active, level.LevelData);
        Assert.Same(_manager.Transform, level.Transform.Parent);
        Assert.Same(active, _manager.GetActiveLevelData<TemplateLevelData>());
    }

    [Fact]
    public void LoadLevel_AutoUnload_RemovesTheOldLevelBeforeTheStartCallback()
    {
        _manager.LoadLevel(0, null, null, null, true);
        Level old = _manager.ActiveLevel!;

        // The text is built when the callback runs, so it records the old level's state at that
        // moment: already inactive, even though its destruction only shows after the frame.
        _manager.LoadLevel(1, () => _events.Add($"start, old active: {old.SceneObject.ActiveSelf}"), null, Record("finish"), true);
        RunFrame();

        Assert.Equal(new[] { "start, old active: False", "finish" }, _events);
        Assert.False(old.IsPresent());
        Assert.Equal("second", _manager.ActiveLevelData!.Id);
        Assert.Equal(new[] { _manager.ActiveLevel!.Transform }, _manager.Transform.GetOnlyChildren());
    }

    [Fact]
    public void LoadLevel_SameIndexTwiceWithoutUnload_KeepsBothAndUnloadPicksTheOlderWhichLeavesTheList()
    {
        // Passing false as the last argument leaves earlier levels loaded, so index 0 is now in
        // the list twice, the older one first.
        _manager.LoadLevel(0, null, null, null, false);
        _manager.LoadLevel(0, null, null, null, false);
        Level older = _manager.GetLoadedLevelDataAt(0).Level!;
        Level newer = _manager.GetLoadedLevelDataAt(1).Level!;

        // With two matches the older one goes. The newer one is the active level and must neither
        // be unloaded nor lose that role.
        _manager.Unload(0, Record("unloaded"));
        RunFrame();

        Assert.Equal(new[] { "unloaded" }, _events);
        Assert.False(older.IsPresent());
        Assert.True(newer.IsPresent());
        Assert.Same(newer, _manager.ActiveLevel);
        Assert.Same(newer, Assert.Single(_manager.GetAllLoadedLevelData()).Level);
    }

    /// <summary>
    /// Counts the three LoadLevel calls. The Unload between them doesn't lower the number, and the
    /// last call counts although it loads nothing.
    /// </summary>
    [Fact]
    public void LoadedLevelDataCount_CountsRequestsWhateverHappened()
    {
        _manager.LoadLevel(0, null, null, null, true);
        _manager.Unload(0, null);
        _manager.LoadLevel(1, null, null, null, true);
        _manager.Configure(null);
        _manager.LoadLevel(0, null, null, null, true);

        Assert.Equal(3, _manager.LoadedLevelDataCount);
        // The last request unloaded the level it replaced and found no sequence to load another from.
        Assert.Empty(_manager.GetAllLoadedLevelData());
    }

    [Fact]
    public void LoadLevel_NoSequenceOrNoLevelData_FiresOnlyTheStart()
    {
        var holes = DataAsset.Create<LevelSequenceByLoopAndStep>("holes");
        // This sequence exists but has no levels to give, the first of the two ways to end up with
        // nothing to load.
        holes.Configure(null, 0);
        _manager.Configure(holes);
        _manager.LoadLevel(0, Record("start"), p => _events.Add("progress"), Record("finish"), true);

        // Now there is no sequence at all. Even with level data passed directly the request stops
        // after its start callback, so a caller can't count on the finish callback.
        _manager.Configure(null);
        _manager.LoadLevel(_assets[1], Record("start"), p => _events.Add("progress"), Record("finish"), true);

        Assert.Equal(new[] { "start", "start" }, _events);
        Assert.Empty(_manager.GetAllLoadedLevelData());
        Assert.Null(_manager.ActiveLevelData);
    }

    [Fact]
    public void LoadLevel_LevelDataPassed_LoadsItWhateverTheIndex()
    {
        // The data is taken as given: second loads first, although the sequence begins with the
        // other asset.
        _manager.LoadLevel(_assets[1], null, null, Record("finish"), true);

        Assert.Equal("second", _manager.ActiveLevelData!.Id);
        Assert.Equal(new[] { "finish" }, _events);
    }

    [Fact]
    public void Unload_NothingLoadedForTheIndex_DoesNothing()
    {
        _manager.LoadLevel(0, null, null, null, true);

        // Level 0 is loaded but 1 isn't, so nothing is unloaded and the callback doesn't fire
        // either.
        _manager.Unload(1, Record("unloaded"));
        RunFrame();

        Assert.Empty(_events);
        Assert.True(_manager.ActiveLevel.IsPresent());
    }

    [Fact]
    public void UnloadLevel_TemplateAlreadyDestroyed_StillFinishes()
    {
        _manager.LoadLevel(0, null, null, null, true);
        LevelData active = _manager.ActiveLevelData!;
        // The level's object is destroyed behind the manager's back, yet the data still has to
        // report the unload, or a caller waiting for it would never go on.
        EngineObject.Destroy(active.Level!.SceneObject);
        RunFrame();

        active.UnloadLevel(Record("unloaded"));

        Assert.Equal(new[] { "unloaded" }, _events);
        Assert.Null(_manager.ActiveLevel);
    }

    [Fact]
    public void LoadLevel_NoLevelManagerInTheScenes_FailsWithAClearMessage()
    {
        EngineObject.Destroy(_manager.SceneObject);
        RunFrame();

        // A copy is loaded directly, without a manager to call. It needs one in the scenes all the
        // same and must say so, not fail on a null reference.
        var error = Assert.Throws<InvalidOperationException>(() => _assets[0].Copy<TemplateLevelData>().LoadLevel(null, null));
        Assert.Contains("no level manager", error.Message);
    }

    /// <summary>
    /// Returns a callback that adds the name when it is invoked, not when Record is called, so the
    /// list shows the real order.
    /// </summary>
    private Action Record(string name) => () => _events.Add(name);

    /// <summary>
    /// Builds an asset whose template carries the level component on its root, which is what
    /// Configure receives, and one child below it.
    /// </summary>
    private static TemplateLevelData TemplateAsset(string id)
    {
        SceneObject template = SceneObject.CreateTemplate(id);
        var root = template.AddComponent<TemplateLevelExample>();
        new SceneObject("hold", template.Transform);
        var asset = DataAsset.Create<TemplateLevelData>(id);
        asset.Configure(id, root);
        return asset;
    }
}
