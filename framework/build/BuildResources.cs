using Engine;

namespace BrasswickTools.Core.BuildHelpers;

/// <summary>
/// Registers the build's built-in resources before the data-asset singletons load them: the build
/// settings of the running application's version and the scripting-symbol record. A resource that is
/// already registered (by a host or a test) is left as it is.
/// </summary>
public static class BuildResources
{
    [RunAtStartup(-100)]
    public static void Register()
    {
        if (!Resources.IsRegistered(BuildSetting.ResourceName))
        {
            Resources.Register(BuildSetting.ResourceName, static () => BuildSetting.For(Application.Version));
        }
        if (!Resources.IsRegistered(ScriptingSymbolManaged.ResourceName))
        {
            Resources.Register(ScriptingSymbolManaged.ResourceName, static () => new ScriptingSymbolManaged { Name = ScriptingSymbolManaged.ResourceName });
        }
    }
}
