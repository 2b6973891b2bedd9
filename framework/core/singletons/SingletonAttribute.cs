namespace BrasswickTools.Core.DesignPatterns;

/// <summary>How a <see cref="Singleton{T}"/> class survives scenes, treats newcomers, is created and is destroyed.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class SingletonAttribute : Attribute
{
    /// <summary>The settings of a class without the attribute.</summary>
    internal static readonly SingletonAttribute Default =
        new(SurviveSceneChangeMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.Component);

    private readonly SurviveSceneChangeMode surviveSceneChange;
    private readonly MultipleInstanceMode multipleInstance;
    private readonly AutoCreateMode autoCreate;
    private readonly DestroyMode destroy;

    public SingletonAttribute(SurviveSceneChangeMode surviveSceneChange, MultipleInstanceMode multipleInstance, AutoCreateMode autoCreate, DestroyMode destroy)
    {
        this.surviveSceneChange = surviveSceneChange;
        this.multipleInstance = multipleInstance;
        this.autoCreate = autoCreate;
        this.destroy = destroy;
    }

    public enum SurviveSceneChangeMode
    {
        /// <summary>The instance's scene object is kept across scene changes.</summary>
        Enable = 0,
        Disable = 1,
    }

    public enum MultipleInstanceMode
    {
        /// <summary>A newcomer makes the registered instance be destroyed.</summary>
        Replace = 0,

        /// <summary>A newcomer is destroyed.</summary>
        Ignore = 1,
    }

    public enum AutoCreateMode
    {
        /// <summary>A missing instance is created on demand.</summary>
        Enable = 0,
        Disable = 1,
    }

    public enum DestroyMode
    {
        /// <summary>Only the component is destroyed.</summary>
        Component = 0,

        /// <summary>The component's whole scene object is destroyed.</summary>
        SceneObject = 1,
    }

    public SurviveSceneChangeMode SurviveSceneChange => surviveSceneChange;

    public MultipleInstanceMode MultipleInstance => multipleInstance;

    public AutoCreateMode AutoCreate => autoCreate;

    public DestroyMode Destroy => destroy;
}
