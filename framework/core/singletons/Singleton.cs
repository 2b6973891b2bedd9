using System.Reflection;
using BrasswickTools.Core.Attributes;
using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>
/// A scene component registered at most once per class: found in the loaded scenes or created on
/// first use, as the class's <see cref="SingletonAttribute"/> says (survives scene changes, a second
/// instance's component is destroyed and a missing one is created, when the class has none).
/// </summary>
[ScriptExecutionOrder(-1000)]
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly SingletonAttribute s_settings =
        typeof(T).GetCustomAttribute<SingletonAttribute>(inherit: true) ?? SingletonAttribute.Default;

    protected static bool onApplicationQuit
    {
        get => S.OnApplicationQuit;
        set => S.OnApplicationQuit = value;
    }

    private static T? _instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    /// <summary>The registered instance, found or created first when none is live; none during shutdown or when creation is off.</summary>
    public static T? Instance
    {
        get
        {
            if (!_instance.IsPresent())
            {
                InstantiateInternal(null, null, false);
            }
            return _instance;
        }
    }

    /// <summary>Registers an instance, creating one (on <paramref name="sceneObject"/> when given) even when creation on demand is off.</summary>
    public static void Instantiate(T? instance, SceneObject? sceneObject) => InstantiateInternal(instance, sceneObject, true);

    /// <summary>Destroys the registered instance (or its whole scene object); its destruction step clears the registration.</summary>
    public static void Uninstantiate(bool destroySceneObject)
    {
        if (!_instance.IsPresent())
        {
            return;
        }
        EngineObject.Destroy(destroySceneObject ? _instance.SceneObject : _instance);
    }

    /// <summary>Runs once on an instance when it becomes the registered one.</summary>
    protected virtual void OnInstantiate()
    {
    }

    /// <summary>Runs on the registered instance when it is destroyed.</summary>
    protected virtual void OnUninstantiate()
    {
    }

    protected override void OnCreate()
    {
        if (!ReferenceEquals(_instance, this))
        {
            InstantiateInternal((T)this, null, false);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            OnUninstantiate();
            _instance = null;
        }
    }

    protected override void OnApplicationQuit() => onApplicationQuit = true;

    private static void InstantiateInternal(T? instance, SceneObject? sceneObject, bool forceCreate)
    {
        if (onApplicationQuit)
        {
            return;
        }
        if (_instance.IsPresent())
        {
            if (s_settings.MultipleInstance == SingletonAttribute.MultipleInstanceMode.Ignore)
            {
                DestroyRejected(instance);
                return;
            }
            Uninstantiate(s_settings.Destroy == SingletonAttribute.DestroyMode.SceneObject);
        }
        _instance = World.FindFirst<T>();
        if (!_instance.IsPresent() && (forceCreate || s_settings.AutoCreate == SingletonAttribute.AutoCreateMode.Enable))
        {
            SceneObject target = sceneObject ?? new SceneObject(typeof(T).FullName!);
            _instance = (T)target.AddComponent(typeof(T));
        }
        if (_instance.IsPresent())
        {
            OnRegistered(_instance);
        }
    }

    private static void OnRegistered(T registered)
    {
        if (s_settings.SurviveSceneChange == SingletonAttribute.SurviveSceneChangeMode.Enable)
        {
            KeepAcrossScenes(registered.SceneObject);
        }
        if (!ReferenceEquals(S.Announced, registered))
        {
            S.Announced = registered;
            registered.OnInstantiate();
        }
    }

    // Only whole trees move between scenes: an instance placed below a parent keeps its parent
    // and survives with its root.
    private static void KeepAcrossScenes(SceneObject sceneObject)
    {
        SceneObject root = sceneObject.Transform.Root.SceneObject;
        if (!root.IsTemplate)
        {
            root.KeepAcrossScenes();
        }
    }

    private static void DestroyRejected(T? newcomer)
    {
        if (!newcomer.IsPresent())
        {
            return;
        }
        EngineObject.Destroy(s_settings.Destroy == SingletonAttribute.DestroyMode.SceneObject ? newcomer.SceneObject : newcomer);
    }

    // The framework's state object holds this closed class's part (see FrameworkState); a reset replaces it.
    private static Registration S => FrameworkState.Current.PartOf<Registration>();

    private sealed class Registration
    {
        public T? Instance;

        // The instance whose OnInstantiate ran last, so each registered instance hears it once.
        public T? Announced;
        public bool OnApplicationQuit;
    }
}
