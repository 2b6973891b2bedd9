/*
 * Checks how the singleton base registers, creates, replaces and destroys instances under
 * different attribute settings. DefaultManager has no attribute and stands for the defaults,
 * PlacedOnlyManager turns off creation and survival, and ReplacedHost lets a newcomer take over.
 * Tests add components or read Instance, then call RunFrame where a requested destroy has to take
 * effect. Counters and a log in the nested classes record which callbacks ran and in what order.
 */
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Tensile.Testing;
using Xunit;
using static BrasswickTools.Core.DesignPatterns.SingletonAttribute;

namespace Framework.Tests.Core;

public sealed class SingletonTests : EngineTest
{
    [Fact]
    public void Instance_NoneAnywhere_CreatesAnObjectNamedAfterTheClassThatSurvives()
    {
        DefaultManager? manager = DefaultManager.Instance;

        Assert.NotNull(manager);
        Assert.Equal(typeof(DefaultManager).FullName, manager.SceneObject.Name);
        Assert.Single(manager.SceneObject.GetComponents<DefaultManager>());
        Assert.Same(Scenes.SurvivorsScene, manager.SceneObject.Scene);
        Assert.Same(manager, DefaultManager.Instance);
        // Instance was read twice by now, so a count of 1 shows that the second read did not
        // instantiate again.
        Assert.Equal(1, manager.Instantiated);
    }

    [Fact]
    public void PlacedTwice_DefaultSettings_FirstRegisteredAndOnlyTheSecondComponentDestroyed()
    {
        var first = new SceneObject("first").AddComponent<DefaultManager>();
        var second = new SceneObject("second").AddComponent<DefaultManager>();
        RunFrame();

        Assert.Same(first, DefaultManager.Instance);
        Assert.False(second.IsPresent());
        // The default destroy mode takes away just the duplicate component; its object stays,
        // unlike in SceneObject mode.
        Assert.True(second.SceneObject.IsPresent());
    }

    [Fact]
    public void PlacedTwice_SceneObjectMode_NewcomersWholeObjectDestroyed()
    {
        var registered = new SceneObject("level manager").AddComponent<PlacedOnlyManager>();
        var newcomer = new SceneObject("duplicate");
        newcomer.AddComponent<PlacedOnlyManager>();
        RunFrame();

        Assert.Same(registered, PlacedOnlyManager.Instance);
        Assert.False(newcomer.IsPresent());
        // With survival disabled, registering must leave the object in the scene it was placed in.
        Assert.NotSame(Scenes.SurvivorsScene, registered.SceneObject.Scene);
    }

    [Fact]
    public void NewcomerInALoadedScene_SceneObjectMode_IsDestroyedAndTheRegisteredStays()
    {
        var registered = new SceneObject("level manager").AddComponent<PlacedOnlyManager>();
        int level = Scenes.Register("Next", "Next", _ => new SceneObject("its manager").AddComponent<PlacedOnlyManager>());

        Scenes.Load(level, LoadSceneMode.Additive);
        RunFrame();

        Assert.Same(registered, PlacedOnlyManager.Instance);
        // The loaded scene held nothing but the duplicate's object, so an empty root list proves
        // that the whole object went, not just its component.
        Assert.Empty(Scenes.GetSceneByName("Next")!.RootObjects);
    }

    [Fact]
    public void SingleSceneLoad_KeepsSurvivorsAndDropsSceneBoundSingletons()
    {
        DefaultManager kept = DefaultManager.Instance!;
        var bound = new SceneObject("bound").AddComponent<PlacedOnlyManager>();
        int next = Scenes.Register("Next", "Next", _ => { });

        // A Single load replaces the open scenes. The kept manager lives in the survivors scene
        // and outlasts it, while the bound one goes with its scene, and no RunFrame is needed for
        // that.
        Scenes.Load(next, LoadSceneMode.Single);

        Assert.Same(kept, DefaultManager.Instance);
        Assert.False(bound.IsPresent());
        Assert.Null(PlacedOnlyManager.Instance);
    }

    [Fact]
    public void Instance_CreationOff_IsNoneUntilForced()
    {
        Assert.Null(PlacedOnlyManager.Instance);
        // Searches the world as well, because a null Instance alone would not rule out a component
        // created on the side.
        Assert.Null(World.FindFirst<PlacedOnlyManager>());

        var holder = new SceneObject("holder");
        // An explicit Instantiate works even with automatic creation off, and puts the component
        // on the given holder instead of on a new object.
        PlacedOnlyManager.Instantiate(null, holder);

        Assert.Same(holder.GetComponent<PlacedOnlyManager>(), PlacedOnlyManager.Instance);
    }

    [Fact]
    public void Newcomer_ReplaceMode_DestroysTheRegisteredObjectThenFollowsTheQuery()
    {
        var old = new SceneObject("old").AddComponent<ReplacedHost>();
        var newcomer = new SceneObject("new").AddComponent<ReplacedHost>();

        // The old instance is still the first one the engine finds until its destroy runs.
        Assert.Same(old, ReplacedHost.Instance);
        RunFrame();

        Assert.False(old.SceneObject.IsPresent());
        // Replacing must notify the old instance exactly once, although its object is destroyed as
        // well.
        Assert.Equal(1, old.Uninstantiated);
        Assert.Same(newcomer, ReplacedHost.Instance);
        Assert.NotSame(Scenes.SurvivorsScene, newcomer.SceneObject.Scene);
    }

    [Fact]
    public void RegisteredDestroyed_UninstantiatesOnceAndNextInstanceIsFresh()
    {
        DefaultManager first = DefaultManager.Instance!;

        DefaultManager.Uninstantiate(destroySceneObject: true);
        // The frame has to run before Instance is read again; otherwise the first manager could
        // still be found, as its destroy is pending.
        RunFrame();
        DefaultManager second = DefaultManager.Instance!;

        Assert.Equal(1, first.Uninstantiated);
        Assert.False(first.SceneObject.IsPresent());
        Assert.NotSame(first, second);
        Assert.Equal(typeof(DefaultManager).FullName, second.SceneObject.Name);
        Assert.Equal(1, second.Instantiated);
    }

    [Fact]
    public void OtherInstanceDestroyed_KeepsTheRegistration()
    {
        DefaultManager registered = DefaultManager.Instance!;
        var idle = new SceneObject("idle");
        // An inactive object holds back the creation step, so the stray neither registers nor gets
        // removed as a duplicate. The explicit destroy below is then what ends it, and that must
        // not clear another instance's registration.
        idle.SetActive(false);
        var stray = idle.AddComponent<DefaultManager>();

        EngineObject.Destroy(stray);
        RunFrame();

        Assert.False(stray.IsPresent());
        Assert.Same(registered, DefaultManager.Instance);
        Assert.Equal(0, registered.Uninstantiated);
    }

    [Fact]
    public void Instance_AfterQuit_NeverCreates()
    {
        DefaultManager manager = DefaultManager.Instance!;
        EngineHost.Quit();

        // Quit comes first, so the read of Instance below meets an empty world with creation
        // already shut off. Before Quit the same read would create a new manager.
        EngineObject.Destroy(manager.SceneObject);
        RunFrame();

        Assert.Null(DefaultManager.Instance);
        Assert.Null(World.FindFirst<DefaultManager>());
    }

    [Fact]
    public void Registered_BelowAParent_SurvivesWithItsRoot()
    {
        var root = new SceneObject("canvas");
        var child = new SceneObject("manager", root.Transform);
        child.AddComponent<DefaultManager>();

        Assert.Same(root.Transform, child.Transform.Parent);
        // Surviving moves the root and not the child alone, so the manager keeps its parent and
        // the canvas comes along.
        Assert.Same(Scenes.SurvivorsScene, root.Scene);
    }

    [Fact]
    public void CreationStep_RunsBeforeDefaultOrderComponents()
    {
        var order = new List<string>();
        // Creation is held back until the block ends, so both components exist and have their Log
        // before either OnCreate runs. The probe is added first yet must log second, which shows
        // that execution order decides and not the order of adding.
        using (EngineHost.DeferCreation())
        {
            var obj = new SceneObject("both");
            obj.AddComponent<OrderProbe>().Log = order;
            obj.AddComponent<DefaultManager>().Log = order;
        }

        Assert.Equal(new[] { "manager", "probe" }, order);
    }

    public sealed class DefaultManager : Singleton<DefaultManager>
    {
        public int Instantiated;
        public int Uninstantiated;
        /// <summary>
        /// Stays null outside the order test, where OnCreate then records nothing.
        /// </summary>
        public List<string>? Log;

        protected override void OnCreate()
        {
            // The base step must still run, since overriding without this call would cut out the
            // singleton's own creation handling.
            base.OnCreate();
            Log?.Add("manager");
        }

        protected override void OnInstantiate() => Instantiated++;

        protected override void OnUninstantiate() => Uninstantiated++;
    }

    /// <summary>
    /// A duplicate is ignored in favour of the registered instance, and its whole object is
    /// destroyed.
    /// </summary>
    [Singleton(SurviveSceneChangeMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
    public sealed class PlacedOnlyManager : Singleton<PlacedOnlyManager>
    {
    }

    /// <summary>
    /// Differs from PlacedOnlyManager in two settings: a newcomer replaces the registered instance,
    /// and reading Instance may create one.
    /// </summary>
    [Singleton(SurviveSceneChangeMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Enable, DestroyMode.SceneObject)]
    public sealed class ReplacedHost : Singleton<ReplacedHost>
    {
        public int Uninstantiated;

        protected override void OnUninstantiate() => Uninstantiated++;
    }

    /// <summary>
    /// Carries no ordering of its own, so it marks the default position that the singleton must
    /// come before.
    /// </summary>
    public sealed class OrderProbe : Component
    {
        public List<string>? Log;

        protected override void OnCreate() => Log?.Add("probe");
    }
}
