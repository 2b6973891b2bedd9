/*
 * Checks how Singleton finds, creates, registers and removes the one instance of a manager class,
 * and how the modes in SingletonAttribute change that. Three managers stand for different sets of
 * modes: DefaultManager has no attribute, PlacedOnlyManager is not created on demand, and
 * ReplacedHost gives way to a newcomer. They count their callbacks, so a test can tell a single
 * teardown from none or two. Destroys requested by the singleton or a test are finished by running
 * a frame before the result is read.
 */
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Tensile.Testing;
using Xunit;
using static BrasswickTools.Core.DesignPatterns.SingletonAttribute;

namespace Framework.Tests.Core;

public sealed class SingletonTests : EngineTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a class name and looks up here
    /// how to place that manager and read its Instance.
    /// </summary>
    private static readonly Dictionary<string, (Func<SceneObject, Component> Place, Func<Component?> Instance)> s_managers = new()
    {
        [nameof(DefaultManager)] = (o => o.AddComponent<DefaultManager>(), () => DefaultManager.Instance),
        [nameof(PlacedOnlyManager)] = (o => o.AddComponent<PlacedOnlyManager>(), () => PlacedOnlyManager.Instance),
        [nameof(ReplacedHost)] = (o => o.AddComponent<ReplacedHost>(), () => ReplacedHost.Instance),
    };

    /// <summary>
    /// Lets the theory read the teardown count from a plain Component without knowing the manager
    /// class.
    /// </summary>
    public interface ICountsUninstantiation
    {
        int Uninstantiated { get; }
    }

    [Fact]
    public void Instance_NoneAnywhere_CreatesAnObjectNamedAfterTheClassThatSurvives()
    {
        DefaultManager? manager = DefaultManager.Instance;

        Assert.NotNull(manager);
        Assert.Equal(typeof(DefaultManager).FullName, manager.SceneObject.Name);
        Assert.Single(manager.SceneObject.GetComponents<DefaultManager>());
        Assert.Same(Scenes.SurvivorsScene, manager.SceneObject.Scene);
        // Asking again must return the registered manager; the count of 1 below confirms that
        // OnInstantiate did not run a second time.
        Assert.Same(manager, DefaultManager.Instance);
        Assert.Equal(1, manager.Instantiated);
    }

    // Per manager: whether the newcomer takes over, which objects and components are left, and whether the
    // registered manager lives among the survivors.
    [Theory]
    [InlineData(nameof(DefaultManager), false, true, false, true, true)]
    [InlineData(nameof(PlacedOnlyManager), false, true, false, false, false)]
    [InlineData(nameof(ReplacedHost), true, false, true, true, false)]
    public void PlacedTwice_TheManagersModes_DecideWhoStaysAndWhatIsDestroyed(
        string manager, bool newcomerTakesOver, bool firstObjectKept, bool newcomerKept, bool newcomerObjectKept, bool survives)
    {
        (Func<SceneObject, Component> place, Func<Component?> instance) = s_managers[manager];
        Component first = place(new SceneObject("first"));
        Component newcomer = place(new SceneObject("second"));

        // The registered manager is still the one found until the destroys of the frame have run.
        Assert.Same(first, instance());
        RunFrame();

        Component? registered = instance();
        Assert.Same(newcomerTakesOver ? newcomer : first, registered);
        // DefaultManager loses just the newcomer's component (true, false, true),
        // PlacedOnlyManager the newcomer's whole object (true, false, false), and ReplacedHost the
        // first object (false, true, true).
        Assert.Equal((firstObjectKept, newcomerKept, newcomerObjectKept), (first.SceneObject.IsPresent(), newcomer.IsPresent(), newcomer.SceneObject.IsPresent()));
        Assert.Equal(survives, Scenes.SurvivorsScene == registered!.SceneObject.Scene);
        // Only a registered manager that is replaced gets the teardown callback; a refused
        // newcomer leaves the first one's count at 0.
        Assert.Equal(newcomerTakesOver ? 1 : 0, ((ICountsUninstantiation)first).Uninstantiated);
    }

    [Fact]
    public void NewcomerInALoadedScene_SceneObjectMode_IsDestroyedAndTheRegisteredStays()
    {
        var registered = new SceneObject("level manager").AddComponent<PlacedOnlyManager>();
        // The callback builds the scene when it is loaded, so the second manager appears during
        // the load and not at registration.
        int level = Scenes.Register("Next", "Next", _ => new SceneObject("its manager").AddComponent<PlacedOnlyManager>());

        // Additive keeps the current scene, and with it the registered manager, which is bound to
        // its scene and would go in a single load.
        Scenes.Load(level, LoadSceneMode.Additive);
        RunFrame();

        Assert.Same(registered, PlacedOnlyManager.Instance);
        // An empty root list shows that the newcomer's object went too, as DestroyMode.SceneObject
        // asks, and not its component alone.
        Assert.Empty(Scenes.GetSceneByName("Next")!.RootObjects);
    }

    [Fact]
    public void SingleSceneLoad_KeepsSurvivorsAndDropsSceneBoundSingletons()
    {
        DefaultManager kept = DefaultManager.Instance!;
        var bound = new SceneObject("bound").AddComponent<PlacedOnlyManager>();
        int next = Scenes.Register("Next", "Next", _ => { });

        Scenes.Load(next, LoadSceneMode.Single);

        Assert.Same(kept, DefaultManager.Instance);
        Assert.False(bound.IsPresent());
        // This class is not created on demand, so the null also shows that the registration ended
        // with the old scene.
        Assert.Null(PlacedOnlyManager.Instance);
    }

    [Fact]
    public void Instance_CreationOff_IsNoneUntilForced()
    {
        Assert.Null(PlacedOnlyManager.Instance);
        // Searches the world directly, to show that reading Instance above did not leave an
        // unregistered manager behind.
        Assert.Null(World.FindFirst<PlacedOnlyManager>());

        var holder = new SceneObject("holder");
        // An explicit Instantiate works even with AutoCreateMode.Disable, and puts the component
        // on the holder passed in.
        PlacedOnlyManager.Instantiate(null, holder);

        Assert.Same(holder.GetComponent<PlacedOnlyManager>(), PlacedOnlyManager.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RegisteredDestroyed_UninstantiatesOnceAndNextInstanceIsFresh(bool destroySceneObject)
    {
        DefaultManager first = DefaultManager.Instance!;

        // With true the whole object goes; with false just the component does, and the empty
        // object stays. Either way OnUninstantiate runs once and the next Instance is a new
        // manager on a new object.
        DefaultManager.Uninstantiate(destroySceneObject);
        RunFrame();
        DefaultManager second = DefaultManager.Instance!;

        Assert.Equal(1, first.Uninstantiated);
        Assert.False(first.IsPresent());
        Assert.Equal(!destroySceneObject, first.SceneObject.IsPresent());
        Assert.NotSame(first, second);
        Assert.Equal(typeof(DefaultManager).FullName, second.SceneObject.Name);
        Assert.Equal(1, second.Instantiated);
    }

    [Fact]
    public void OtherInstanceDestroyed_KeepsTheRegistration()
    {
        DefaultManager registered = DefaultManager.Instance!;
        var idle = new SceneObject("idle");
        // Must come before AddComponent, so that the second manager is added to an object that is
        // already inactive.
        idle.SetActive(false);
        var stray = idle.AddComponent<DefaultManager>();

        EngineObject.Destroy(stray);
        RunFrame();

        Assert.False(stray.IsPresent());
        Assert.Same(registered, DefaultManager.Instance);
        // Destroying an instance that is not the registered one must neither clear the
        // registration nor run the registered manager's teardown.
        Assert.Equal(0, registered.Uninstantiated);
    }

    [Fact]
    public void Instance_AfterQuit_NeverCreates()
    {
        DefaultManager manager = DefaultManager.Instance!;
        // Quit comes before the destroy. With the manager gone, Instance would otherwise create
        // another, as it does for this class while the engine runs.
        EngineHost.Quit();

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
        // The root moves to the survivors' scene and the manager stays below it; its parent link
        // is not cut.
        Assert.Same(Scenes.SurvivorsScene, root.Scene);
    }

    [Fact]
    public void CreationStep_RunsBeforeDefaultOrderComponents()
    {
        var order = new List<string>();
        // Creation waits until the block ends, which leaves time to set Log on both components.
        // The probe is added first, yet the manager must be created first.
        using (EngineHost.DeferCreation())
        {
            var obj = new SceneObject("both");
            obj.AddComponent<OrderProbe>().Log = order;
            obj.AddComponent<DefaultManager>().Log = order;
        }

        Assert.Equal(new[] { "manager", "probe" }, order);
    }

    public sealed class DefaultManager : Singleton<DefaultManager>, ICountsUninstantiation
    {
        public int Instantiated;
        public List<string>? Log;

        protected override void OnCreate()
        {
            // The override would otherwise replace the creation step of Singleton, so keep this
            // call when changing the method.
            base.OnCreate();
            Log?.Add("manager");
        }

        public int Uninstantiated { get; private set; }

        protected override void OnInstantiate() => Instantiated++;

        protected override void OnUninstantiate() => Uninstantiated++;
    }

    /// <summary>
    /// Bound to its scene and never created by reading Instance; a second one is destroyed together
    /// with its object.
    /// </summary>
    [Singleton(SurviveSceneChangeMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.SceneObject)]
    public sealed class PlacedOnlyManager : Singleton<PlacedOnlyManager>, ICountsUninstantiation
    {
        public int Uninstantiated { get; private set; }

        protected override void OnUninstantiate() => Uninstantiated++;
    }

    /// <summary>
    /// The newcomer takes over, and the earlier manager is destroyed together with its object.
    /// </summary>
    [Singleton(SurviveSceneChangeMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Enable, DestroyMode.SceneObject)]
    public sealed class ReplacedHost : Singleton<ReplacedHost>, ICountsUninstantiation
    {
        public int Uninstantiated { get; private set; }

        protected override void OnUninstantiate() => Uninstantiated++;
    }

    /// <summary>
    /// An ordinary component without a singleton base, used as the reference for default creation
    /// order.
    /// </summary>
    public sealed class OrderProbe : Component
    {
        public List<string>? Log;

        protected override void OnCreate() => Log?.Add("probe");
    }
}
