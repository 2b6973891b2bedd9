using BrasswickTools.Core.Attributes;
using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>Base of the components that exist from application start, one per concrete class.</summary>
public abstract class SingletonAutoInitialize : Component
{
    /// <summary>
    /// Creates, before the first scene loads, one scene object named after each concrete subclass in
    /// the program's modules, with that component, kept across scene changes.
    /// </summary>
    [RunAtStartup]
    public static void OnBeforeSceneLoad()
    {
        foreach (Type type in ProgramModules.ConcreteSubclassesOf(typeof(SingletonAutoInitialize)))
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
    private static T? _instance;

    static SingletonAutoInitialize()
    {
        EngineHost.AddResetHook(static () => _instance = null);
    }

    public static T? Instance => _instance;

    /// <summary>Registers this component; the last one created wins.</summary>
    protected override void OnCreate() => _instance = (T)this;
}
