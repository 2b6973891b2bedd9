using System.Text.Json;

namespace BrasswickTools.Core.BuildHelpers;

/// <summary>The build settings as text: a JSON object of four strings, the enumerations by their names.</summary>
public sealed class BuildSettingJSON
{
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true };

    public string Platform = nameof(BuildSetting.Platforms.iOs);
    public string BuildType = nameof(BuildSetting.BuildTypes.Development);
    public string VersionNumber = "0.0.0";
    public string BuildNumber = "0";

    public static BuildSettingJSON From(BuildSetting setting) => new()
    {
        Platform = setting.Platform.ToString(),
        BuildType = setting.BuildType.ToString(),
        VersionNumber = setting.VersionNumber,
        BuildNumber = setting.BuildNumber,
    };

    /// <summary>The settings read from their text; members the text leaves out keep their defaults.</summary>
    public static BuildSettingJSON Parse(string json) => JsonSerializer.Deserialize<BuildSettingJSON>(json, s_options) ?? new BuildSettingJSON();

    public string ToJson() => JsonSerializer.Serialize(this, s_options);
}
