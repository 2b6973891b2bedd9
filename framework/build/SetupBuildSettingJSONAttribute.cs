namespace BrasswickTools.Core.BuildHelpers;

/// <summary>Marks what the build tooling calls to write <see cref="BuildSettingJSON"/>.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class SetupBuildSettingJSONAttribute : Attribute
{
}
