using System.Text.Json;
using System.Xml.Linq;
using Xunit;

namespace Desktop.Tests.Layers;

/// <summary>The game's collector settings, and the benchmarks measuring under the same ones.</summary>
public sealed class RuntimeSettingsTests
{
    // The collector's project settings with the values the runtime takes when a project leaves them out.
    private static readonly (string Name, string Default)[] s_collectorProperties =
        [("ServerGarbageCollection", "false"), ("ConcurrentGarbageCollection", "true"), ("RetainVMGarbageCollection", "false")];

    [Fact]
    public void Game_RunsWithoutBackgroundCollection()
    {
        // The game's runtime configuration is copied next to this test assembly with the game.
        using JsonDocument config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tensile.runtimeconfig.json")));

        JsonElement properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.False(properties.GetProperty("System.GC.Concurrent").GetBoolean());
    }

    [Fact]
    public void Benchmarks_UseTheGamesCollectorSettings()
    {
        string root = RepositoryRoot();

        Assert.Equal(CollectorSettings(Path.Combine(root, "desktop/Tensile.csproj")), CollectorSettings(Path.Combine(root, "bench/Tensile.Bench/Tensile.Bench.csproj")));
    }

    private static string[] CollectorSettings(string project)
    {
        XDocument document = XDocument.Load(project);
        return [.. s_collectorProperties.Select(p => $"{p.Name}={document.Descendants(p.Name).LastOrDefault()?.Value ?? p.Default}")];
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
