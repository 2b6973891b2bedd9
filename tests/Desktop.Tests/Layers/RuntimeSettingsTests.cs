/*
 * Checks the runtime settings in two places. Two tests read the runtimeconfig.json built for the
 * game and check the values that the runtime will see. The third reads the project files of the
 * game and the benchmarks, which must import one shared settings file and set none of its
 * properties themselves.
 */
using System.Text.Json;
using System.Xml.Linq;
using Xunit;

namespace Desktop.Tests.Layers;

/// <summary>The game's runtime settings, and the benchmarks measuring under the same ones.</summary>
public sealed class RuntimeSettingsTests
{
    private const string SettingsFile = "GameRuntime.props";

    [Fact]
    public void Game_RunsWithoutBackgroundCollectionOrAnInstrumentedTier()
    {
        // The game's runtime configuration is copied next to this test assembly with the game.
        using JsonDocument config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tensile.runtimeconfig.json")));

        JsonElement properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.False(properties.GetProperty("System.GC.Concurrent").GetBoolean());
        Assert.False(properties.GetProperty("System.Runtime.TieredPGO").GetBoolean());
        // ToString gives the same text for the JSON number 0 and the string "0", so either form in
        // the file passes.
        Assert.Equal("0", properties.GetProperty("System.Runtime.TieredCompilation.CallCountingDelayMs").ToString());
    }

    [Fact]
    public void Game_GeneratesNoCodeAtRunTime()
    {
        // Under Wine the runtime crashes finalising a generated method once one has died.
        using JsonDocument config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tensile.runtimeconfig.json")));

        JsonElement properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.False(properties.GetProperty("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported").GetBoolean());
    }

    [Theory]
    [InlineData("desktop/Tensile.csproj")]
    [InlineData("bench/Tensile.Bench/Tensile.Bench.csproj")]
    public void GameAndBenchmarks_TakeTheirRuntimeSettingsFromOneFileAndChangeNone(string project)
    {
        string root = RepositoryRoot();
        XDocument settings = XDocument.Load(Path.Combine(root, SettingsFile));
        // The names come from the settings file itself, two levels below its root, so a setting
        // added there is covered without a change here.
        string[] names = [.. settings.Root!.Elements().SelectMany(group => group.Elements()).Select(e => e.Name.LocalName).Distinct()];

        XDocument document = XDocument.Load(Path.Combine(root, project));

        // Matched by file name alone, because the two projects reach the file by different
        // relative paths.
        Assert.Contains(document.Descendants("Import"), import => Path.GetFileName((string?)import.Attribute("Project")) == SettingsFile);
        // Elements at any depth count, so a setting inside a conditional group of the project is
        // found too.
        Assert.DoesNotContain(document.Descendants(), element => names.Contains(element.Name.LocalName));
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Tensile.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }
}
