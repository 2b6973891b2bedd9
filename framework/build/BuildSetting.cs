using BrasswickTools.Core.DesignPatterns;
using Engine;

namespace BrasswickTools.Core.BuildHelpers;

/// <summary>What the build tooling records about a build, loaded at start-up from the resource "BuildHelpersSetting".</summary>
[SingletonDataAsset(ResourceName)]
public sealed class BuildSetting : SingletonDataAsset<BuildSetting>
{
    public const string ResourceName = "BuildHelpersSetting";

    /// <summary>Prefix of the build tooling's scripting symbols.</summary>
    public const string SymbolPrefix = "BRASSWICKBUILD_";

    [Serialized] private Platforms platform = Platforms.iOs;
    [Serialized] private BuildTypes buildType = BuildTypes.Development;
    [Serialized] private string versionNumber = "0.0.0";
    [Serialized] private string buildNumber = "0";

    public enum Platforms
    {
        iOs = 0,
        Android = 1,
    }

    public enum BuildTypes
    {
        Development = 0,
        UA = 1,
        SoftLaunch = 2,
        Launch = 3,
    }

    public Platforms Platform => platform;

    public BuildTypes BuildType => buildType;

    public string VersionNumber => versionNumber;

    public string BuildNumber => buildNumber;

    /// <summary>The settings of a build of <paramref name="versionNumber"/>; the rest keeps its defaults.</summary>
    public static BuildSetting For(string versionNumber, string buildNumber = "0") =>
        new() { Name = ResourceName, versionNumber = versionNumber, buildNumber = buildNumber };
}
