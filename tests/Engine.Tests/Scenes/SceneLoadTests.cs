/*
 * Tests how scenes are registered, loaded, activated, searched and unloaded through Engine.Scenes.
 * The constructor registers Menu and Level, whose builders create root objects with recorders that
 * write their lifecycle events to one shared journal. A load made between frames takes effect at
 * once, while one made during a frame waits for its end. A single load replaces the loaded scenes,
 * an additive one joins them, and objects marked with KeepAcrossScenes move to a separate
 * survivors scene.
 */
using Engine;
using Engine.Tests.Core;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests : EngineTest
{
    private readonly List<string> _journal = new();
    private readonly int _menu;
    private readonly int _level;

    public SceneLoadTests()
    {
        // The order matters: xUnit constructs the class anew for each test, and the tests count on
        // Menu having index 0 and Level index 1.
        _menu = RegisterScene("Menu", "menu.a", "menu.b");
        _level = RegisterScene("Level", "level.a", "level.b", "level.c");
    }

    [Fact]
    public void Register_GivesNextBuildIndexAndFindsByPathBeforeName()
    {
        // The name of this scene equals the path of Menu. Looking up "Scenes/Menu" must therefore
        // give 0, the match by path, and not 2, the match by name.
        int odd = Engine.Scenes.Register("Scenes/Menu", "Odd", _ => { });

        Assert.Equal((0, 1, 2), (_menu, _level, odd));
        Assert.Equal(0, Engine.Scenes.GetBuildIndex("Scenes/Menu"));
        Assert.Equal(2, Engine.Scenes.GetBuildIndex("Odd"));
        Assert.Equal(-1, Engine.Scenes.GetBuildIndex("Nowhere"));
    }

    [Fact]
    public void LoadSingle_BetweenFrames_ReplacesEveryOtherSceneAtOnceButKeepsSurvivors()
    {
        var survivor = new SceneObject("survivor");
        survivor.KeepAcrossScenes();
        var leftover = new SceneObject("leftover");
        Add(leftover, "leftover");
        // Additive, so that Menu and the leftover object are both present when the single load has
        // to clear them away.
        Engine.Scenes.Load(_menu, LoadSceneMode.Additive);
        // Drops the entries from creating these objects, leaving the journal to the load under
        // test.
        _journal.Clear();

        Scene level = Engine.Scenes.Load("Scenes/Level");

        // Old objects are disabled and destroyed before the first new one is created, so the two
        // scenes' objects never overlap.
        Assert.Equal(new[]
        {
            "leftover:Disable", "leftover:Destroy", "menu.a:Disable", "menu.a:Destroy", "menu.b:Disable", "menu.b:Destroy",
            "level.a:Create", "level.a:Enable", "level.b:Create", "level.b:Enable", "level.c:Create", "level.c:Enable",
        }, _journal);
        Assert.True(level.IsLoaded);
        Assert.Same(level, Engine.Scenes.ActiveScene);
        // The survivors scene exists at this point but is not counted among the loaded ones.
        Assert.Equal(1, Engine.Scenes.LoadedCount);
        Assert.True(survivor.IsPresent());
        Assert.Same(Engine.Scenes.SurvivorsScene, survivor.Scene);
        Assert.False(leftover.IsPresent());
        Assert.Null(Engine.Scenes.GetSceneByName("Menu"));
    }

    [Fact]
    public void LoadSingle_DuringFrame_TakesEffectAtTheEndOfThatFrame()
    {
        Scene menu = Engine.Scenes.Load(_menu);
        Scene? requested = null;
        var trigger = new SceneObject("trigger").AddComponent<StepAction>();
        trigger.Action = () =>
        {
            // Load returns the new scene at once as a handle, although during a frame it stays
            // unloaded and the old scene remains usable.
            requested = Engine.Scenes.Load(_level);
            Assert.False(requested.IsLoaded);
            Assert.True(menu.IsLoaded);
        };

        RunFrame();

        // Proves that the action ran; otherwise the checks inside it would have been skipped
        // unnoticed.
        Assert.NotNull(requested);
        Assert.True(requested.IsLoaded);
        Assert.False(menu.IsLoaded);
        Assert.Same(requested, Engine.Scenes.ActiveScene);
        // The trigger was created in Menu, the active scene, and so goes away with it.
        Assert.False(trigger.IsPresent());
    }

    [Fact]
    public void LoadAdditive_KeepsActiveSceneAndPutsBuiltObjectsInTheNewScene()
    {
        Scene menu = Engine.Scenes.Load(_menu);
        var loaded = new List<(string, LoadSceneMode)>();
        // Subscribed after Menu was loaded, so the single expected entry belongs to Level.
        Engine.Scenes.SceneLoaded += (scene, mode) => loaded.Add((scene.Name, mode));

        Scene level = Engine.Scenes.Load(_level, LoadSceneMode.Additive);
        var runtime = new SceneObject("runtime");

        Assert.Same(menu, Engine.Scenes.ActiveScene);
        Assert.Equal(new[] { menu, level }, new[] { Engine.Scenes.GetLoadedScene(0), Engine.Scenes.GetLoadedScene(1) });
        Assert.Equal(new[] { "level.a", "level.b", "level.c" }, level.RootObjects.Select(r => r.Name));
        // Objects made by a builder go to the scene being built, whereas one made afterwards goes
        // to the active scene, which an additive load leaves unchanged.
        Assert.Same(menu, runtime.Scene);
        Assert.Equal(new[] { ("Level", LoadSceneMode.Additive) }, loaded);
    }

    [Fact]
    public void Builder_RunsWithCreationDeferredSoCreationSeesItsFields()
    {
        string? seen = null;
        int index = Engine.Scenes.Register("Deferred", "deferred", _ =>
        {
            var probe = new SceneObject("probe").AddComponent<CreationProbe>();
            // Both fields are set after AddComponent. Were creation to run inside that call, the
            // callback would not be attached yet and seen would stay null.
            probe.Created = value => seen = value;
            probe.Value = "set by the builder";
        });

        Engine.Scenes.Load(index);

        Assert.Equal("set by the builder", seen);
    }

    [Fact]
    public void KeepAcrossScenes_InsideBuilder_SurvivesTheNextSingleLoad()
    {
        int index = Engine.Scenes.Register("Boot", "boot", _ => new SceneObject("manager").KeepAcrossScenes());
        Engine.Scenes.Load(index);

        // Two single loads in a row: the first removes the scene that built the manager, the
        // second shows that it stays kept.
        Engine.Scenes.Load(_level);
        Engine.Scenes.Load(_menu);

        SceneObject? manager = World.FindObject("manager");
        Assert.NotNull(manager);
        Assert.Same(Engine.Scenes.SurvivorsScene, manager.Scene);
    }

    [Fact]
    public void SetActiveScene_DecidesWhereNewObjectsGo()
    {
        Scene menu = Engine.Scenes.Load(_menu);
        Scene level = Engine.Scenes.Load(_level, LoadSceneMode.Additive);

        Assert.True(Engine.Scenes.SetActiveScene(level));
        // Created after the switch and before Menu is unloaded, so it lands in Level because Level
        // is active, not because it is the last scene left.
        var runtime = new SceneObject("runtime");
        Engine.Scenes.Unload(menu);

        Assert.Same(level, runtime.Scene);
        Assert.Equal(new[] { "level.a", "level.b", "level.c", "runtime" }, level.RootObjects.Select(r => r.Name));
        // An unloaded scene and the survivors scene are both turned down with false rather than an
        // exception.
        Assert.False(Engine.Scenes.SetActiveScene(menu));
        Assert.False(Engine.Scenes.SetActiveScene(Engine.Scenes.SurvivorsScene));
    }

    [Fact]
    public void SetActiveScene_InsideBuilder_AppliesOnceTheBuilderIsDone()
    {
        Engine.Scenes.Load(_menu);
        // The scene asks to become active while it is still being built. An additive load on its
        // own would leave Menu active, so the request must be remembered until the builder is
        // done.
        int index = Engine.Scenes.Register("Self", "self", scene => Engine.Scenes.SetActiveScene(scene));

        Scene self = Engine.Scenes.Load(index, LoadSceneMode.Additive);

        Assert.Same(self, Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void RootObjects_FollowBuildOrderAndSiblingChanges()
    {
        Scene level = Engine.Scenes.Load(_level);

        level.RootObjects[2].Transform.SetAsFirstSibling();
        // Level.c is first by now, so the child starts beneath it. Clearing its parent makes it a
        // root, placed after the existing ones.
        new SceneObject("child", level.RootObjects[0].Transform).Transform.SetParent(null);

        Assert.Equal(new[] { "level.c", "level.a", "level.b", "child" }, level.RootObjects.Select(r => r.Name));
    }

    [Fact]
    public void Unload_AtOnce_DestroysObjectsAndMovesActiveToARemainingScene()
    {
        Scene menu = Engine.Scenes.Load("Menu");
        Scene level = Engine.Scenes.Load(_level, LoadSceneMode.Additive);
        var unloaded = new List<Scene>();
        Engine.Scenes.SceneUnloaded += unloaded.Add;
        _journal.Clear();

        Assert.True(Engine.Scenes.Unload("Menu"));

        Assert.Equal(new[] { "menu.a:Disable", "menu.a:Destroy", "menu.b:Disable", "menu.b:Destroy" }, _journal);
        Assert.Same(level, Engine.Scenes.ActiveScene);
        Assert.Empty(menu.RootObjects);
        Assert.Equal(new[] { menu }, unloaded);
        // A scene that is already gone gives false, whether it is named by its handle or by its
        // build index.
        Assert.False(Engine.Scenes.Unload(menu));
        Assert.False(Engine.Scenes.Unload(_menu));
    }

    [Fact]
    public void SurvivorsScene_IsNeverUnloadedNorListedAmongTheLoaded_AndAnUnloadedSceneCannotBeUnloadedAgain()
    {
        Scene menu = Engine.Scenes.Load(_menu);
        var kept = new SceneObject("kept", new SceneObject("holder").Transform);
        // Keeping a child detaches it from its parent, as the null parent below shows. The holder
        // stays in Menu and is unloaded with it.
        kept.KeepAcrossScenes();
        Scene survivors = Engine.Scenes.SurvivorsScene;
        Assert.Null(kept.Transform.Parent);

        Assert.False(Engine.Scenes.Unload(survivors));
        // For a scene that cannot be unloaded, Unload answers false while UnloadAsync throws.
        Assert.Throws<ArgumentException>(() => Engine.Scenes.UnloadAsync(survivors));
        // Valid positions run from 0 to LoadedCount - 1, so the count itself is the first one out
        // of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Scenes.GetLoadedScene(Engine.Scenes.LoadedCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Scenes.GetLoadedScene(-1));
        Assert.True(Engine.Scenes.Unload(menu));
        Assert.Throws<ArgumentException>(() => Engine.Scenes.UnloadAsync(menu));
        // Gives any delayed destruction from the unload a frame to happen before the kept object
        // is checked.
        RunFrame();

        Assert.False(kept.IsDestroyed);
        Assert.Same(survivors, kept.Scene);
    }

    [Fact]
    public void Find_ByIndexNameOrPath_OnlyLoadedScenes()
    {
        Scene level = Engine.Scenes.Load(_level);

        Assert.Same(level, Engine.Scenes.GetSceneByBuildIndex(_level));
        Assert.Same(level, Engine.Scenes.GetSceneByName("Level"));
        Assert.Same(level, Engine.Scenes.GetSceneByPath("Scenes/Level"));
        // Menu is registered but not loaded, and a search among loaded scenes reports that as
        // null. The same goes for a name given as a path and for a negative index.
        Assert.Null(Engine.Scenes.GetSceneByBuildIndex(_menu));
        Assert.Null(Engine.Scenes.GetSceneByPath("Level"));
        Assert.Null(Engine.Scenes.GetSceneByBuildIndex(-1));
    }

    /// <summary>
    /// The constructor registers indexes 0 and 1, so these are the nearest invalid ones on either
    /// side. Registering another scene there would make 2 valid.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Load_UnregisteredIndex_Throws(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Scenes.Load(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Scenes.LoadAsync(index));
    }

    [Fact]
    public void Load_UnregisteredName_Throws()
    {
        Assert.Throws<ArgumentException>(() => Engine.Scenes.Load("Nowhere"));
        // Menu is a registered name, but it is not loaded, so there is nothing to unload.
        Assert.Throws<ArgumentException>(() => Engine.Scenes.UnloadAsync("Menu"));
    }

    /// <summary>
    /// Registers a scene under the path "Scenes/" plus its name and returns its build index. The
    /// builder runs on each load, not here, so every load creates new root objects in the order
    /// given.
    /// </summary>
    private int RegisterScene(string name, params string[] roots) =>
        Engine.Scenes.Register(name, "Scenes/" + name, _ =>
        {
            foreach (string root in roots)
            {
                Add(new SceneObject(root), root);
            }
        });

    /// <summary>
    /// Attaches a recorder that writes to the shared journal under the given label. Within a
    /// builder creation is deferred, so the label and journal are in place before the Create and
    /// Enable entries are due.
    /// </summary>
    private void Add(SceneObject obj, string label)
    {
        var recorder = obj.AddComponent<RecordingComponent>();
        recorder.Label = label;
        recorder.Journal = _journal;
    }
}
