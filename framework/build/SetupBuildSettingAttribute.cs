namespace BrasswickTools.Core.BuildHelpers;

/// <summary>Marks what the build tooling calls to write <see cref="BuildSetting"/>.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class SetupBuildSettingAttribute : Attribute
{
}
