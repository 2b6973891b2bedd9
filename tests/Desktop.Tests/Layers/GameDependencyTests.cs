using System.Text.Json;
using Xunit;

namespace Desktop.Tests.Layers;

/// <summary>The player's game ships without the designers' tools: no chart or report library is among its dependencies.</summary>
public sealed class GameDependencyTests
{
    [Theory]
    [InlineData("ScottPlot")]
    [InlineData("SkiaSharp")]
    [InlineData("HarfBuzzSharp")]
    [InlineData("Tensile.Tools")]
    public void Game_Dependencies_LeaveOutTheToolsLibraries(string library)
    {
        // The game's dependency list, copied next to this test assembly with the game; a publish ships what it lists.
        using JsonDocument deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tensile.deps.json")));

        string[] libraries = [.. deps.RootElement.GetProperty("libraries").EnumerateObject().Select(entry => entry.Name.Split('/')[0])];

        Assert.NotEmpty(libraries);
        Assert.DoesNotContain(libraries, name => name.StartsWith(library, StringComparison.OrdinalIgnoreCase));
    }
}
