using BrasswickTools.Core.DesignPatterns;

namespace BrasswickTools.Core.BuildHelpers;

/// <summary>The build tooling's record of scripting symbols, loaded at start-up from the resource "ScriptingSymbolManaged".</summary>
[SingletonDataAsset(ResourceName)]
public sealed class ScriptingSymbolManaged : SingletonDataAsset<ScriptingSymbolManaged>
{
    public const string ResourceName = "ScriptingSymbolManaged";
}
