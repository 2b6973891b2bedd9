using System.Reflection;
using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>Base of the data assets loaded once, at start-up, from the built-in resources.</summary>
public abstract class SingletonDataAsset : DataAsset
{
    /// <summary>
    /// Loads, before the first scene loads, the resource named by each concrete subclass's
    /// <see cref="SingletonDataAssetAttribute"/>; a missing resource leaves that class's instance empty.
    /// </summary>
    [RunAtStartup]
    public static void OnBeforeSceneLoad()
    {
        foreach (Type type in ProgramModules.ConcreteSubclassesOf(typeof(SingletonDataAsset)))
        {
            SingletonDataAssetAttribute? attribute = type.GetCustomAttribute<SingletonDataAssetAttribute>(inherit: true);
            if (attribute is null)
            {
                continue;
            }
            Resources.Load<SingletonDataAsset>(attribute.Filename)?.Initialize();
        }
    }

    protected abstract void Initialize();
}

/// <summary>A data asset that exists once, loaded at start-up (see <see cref="SingletonDataAsset.OnBeforeSceneLoad"/>); it is never loaded on demand.</summary>
public abstract class SingletonDataAsset<T> : SingletonDataAsset where T : SingletonDataAsset<T>
{
    protected static T? instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    public static T? Instance => instance;

    protected override void Initialize() => instance = (T)this;

    // The framework's state object holds this closed class's part (see FrameworkState); a reset replaces it.
    private static Registration S => FrameworkState.Current.PartOf<Registration>();

    private sealed class Registration
    {
        public T? Instance;
    }
}
