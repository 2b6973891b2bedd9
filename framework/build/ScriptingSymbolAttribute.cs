namespace BrasswickTools.Core.BuildHelpers;

/// <summary>A scripting symbol for the build tooling; the attribute itself carries the framework's symbol.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
[ScriptingSymbol(FrameworkSymbol)]
public sealed class ScriptingSymbolAttribute : Attribute
{
    public const string FrameworkSymbol = "BRASSWICKCORE";

    private readonly string value;

    public ScriptingSymbolAttribute(string value)
    {
        this.value = value;
    }

    public string Value => value;
}
