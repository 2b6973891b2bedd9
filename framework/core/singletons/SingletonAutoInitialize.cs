using BrasswickTools.Core.Attributes;
using BrasswickTools.Core.DesignPatterns.Helpers;
using BrasswickTools.Core.Helpers;
using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>Base of the components that exist from application start, one per concrete class.</summary>
public abstract class SingletonAutoInitialize : Component
{
    // The compiler's declaration order follows the order in which the build lists the source files,
    // which is not fixed; the framework's own start-up singletons are therefore created in this order.
    private static readonly Type[] s_frameworkOrder = [typeof(AppVersion), typeof(Device), typeof(StateMachineUpdater)];

    /// <summary>
    /// Creates, before the first scene loads, one scene object named after each concrete subclass in
    /// the program's modules, with that component, kept across scene changes: the framework's own
    /// first (the version tracker, the device metrics, the state-machine relay), then the others in
    /// declaration order.
    /// </summary>
    [RunAtStartup]
    public static void OnBeforeSceneLoad()
    {
        IEnumerable<Type> types = ProgramModules.ConcreteSubclassesOf(typeof(SingletonAutoInitialize))
            .OrderBy(static type => Array.IndexOf(s_frameworkOrder, type) is int rank and >= 0 ? rank : s_frameworkOrder.Length);
        foreach (Type type in types)
        {
            var sceneObject = new SceneObject(type.FullName!);
            sceneObject.AddComponent(type);
            sceneObject.KeepAcrossScenes();
        }
    }
}

/// <summary>A component created at start-up (see <see cref="SingletonAutoInitialize.OnBeforeSceneLoad"/>) and never created again.</summary>
[ScriptExecutionOrder(-1100)]
public abstract class SingletonAutoInitialize<T> : SingletonAutoInitialize where T : SingletonAutoInitialize<T>
{
    public static T? Instance => S.Instance;

    /// <summary>Registers this component; the last one created wins.</summary>
    protected override void OnCreate() => S.Instance = (T)this;

    // The framework's state object holds this closed class's part (see FrameworkState); a reset replaces it.
    private static Registration S => FrameworkState.Current.PartOf<Registration>();

    private sealed class Registration
    {
        public T? Instance;
    }
}
