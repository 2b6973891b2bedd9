/*
 * Checks the build settings that startup loads, their JSON form and the scripting symbol
 * attribute. Startup supplies settings made from the running version unless a resource of that
 * name was registered earlier. The JSON tests go through BuildSettingJSON, which holds the
 * enumerations as names.
 */
using BrasswickTools.Core.BuildHelpers;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Build;

public sealed class BuildSettingTests : EngineTest
{
    [Fact]
    public void Startup_LoadsTheBuildSettingsOfTheRunningVersionAndTheSymbolRecord()
    {
        // Set before startup, because the version number of the loaded settings is taken from it.
        Application.Version = "2.5.1";

        EngineHost.RunStartup();

        Assert.Equal(("2.5.1", "0", BuildSetting.Platforms.iOs, BuildSetting.BuildTypes.Development),
            (BuildSetting.Instance!.VersionNumber, BuildSetting.Instance.BuildNumber, BuildSetting.Instance.Platform, BuildSetting.Instance.BuildType));
        Assert.NotNull(ScriptingSymbolManaged.Instance);
    }

    [Fact]
    public void Startup_KeepsABuildSettingsResourceRegisteredBeforeIt()
    {
        // Registered ahead of startup, so 9.9 and 42 must survive instead of being replaced by the
        // defaults.
        Resources.Register(BuildSetting.ResourceName, static () => BuildSetting.For("9.9", "42"));

        EngineHost.RunStartup();

        Assert.Equal(("9.9", "42"), (BuildSetting.Instance!.VersionNumber, BuildSetting.Instance.BuildNumber));
    }

    [Fact]
    public void BuildSettingJSON_WritesTheEnumerationsByName_AndReadsMissingMembersAsDefaults()
    {
        string json = BuildSettingJSON.From(BuildSetting.For("1.4", "7")).ToJson();
        // Only the platform is given, so the other three members must fall back to Development,
        // 0.0.0 and 0.
        BuildSettingJSON partial = BuildSettingJSON.Parse("""{"Platform":"Android"}""");

        Assert.Equal("""{"Platform":"iOs","BuildType":"Development","VersionNumber":"1.4","BuildNumber":"7"}""", json);
        Assert.Equal(("Android", "Development", "0.0.0", "0"), (partial.Platform, partial.BuildType, partial.VersionNumber, partial.BuildNumber));
    }

    [Fact]
    public void ScriptingSymbolAttribute_CarriesTheFrameworksSymbol()
    {
        // The attribute class carries the attribute itself, so it is both the type searched for
        // and the type searched.
        var own = (ScriptingSymbolAttribute)Attribute.GetCustomAttribute(typeof(ScriptingSymbolAttribute), typeof(ScriptingSymbolAttribute))!;

        Assert.Equal("BRASSWICKCORE", own.Value);
    }
}
