/*
 * Breaks one level file in a private copy of the host, then starts that copy headless and in a
 * window. Both runs must fail and name the file; the window must also draw something.
 */
using Xunit;

namespace Desktop.Tests;

/// <summary>A malformed level file stops the game with its error on screen and on standard error, not a blank window.</summary>
public sealed class HostProblemTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-problem-").FullName;
    private readonly string _host;

    public HostProblemTests()
    {
        _host = HostProcess.CopyHost(Directory.CreateDirectory(Path.Combine(_folder, "host")).FullName);
        string level = Path.Combine(_folder, "host", "content", "levels", "level-01.json");
        // Renames a known field to one the level reader does not know. CopyHost copies the content
        // folder instead of linking it, so the build's own level stays intact.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"holds\"", "\"holdz\""));
    }

    /// <summary>
    /// CreateDirectory accepts an existing folder, so this can be read repeatedly.
    /// </summary>
    private string DataFolder => Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;

    [Fact]
    public void Headless_MalformedLevel_ExitsNonZeroWithTheFileAndFieldOnStandardError()
    {
        (int exitCode, string output, string errors) = HostProcess.RunHostAt(_host, needsWindow: false, "--headless", "--autoplay", "1", "--data-dir", DataFolder);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("level-01.json: holdz: unknown field", errors);
        Assert.DoesNotContain("level 1", output);
    }

    [WindowFact]
    public void Window_MalformedLevel_ShowsTheErrorInsteadOfABlankWindow()
    {
        string screenshot = Path.Combine(_folder, "problem.png");

        (int exitCode, _, string errors) = HostProcess.RunHostAt(_host, needsWindow: true, "--frames", "10", "--screenshot", screenshot, "--data-dir", DataFolder);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("level-01.json", errors);
        // A blank window would have hardly any distinct colours.
        Assert.True(PngImage.Read(screenshot).CountDistinctColours() > 5);
    }

    /// <summary>
    /// The copied host contains symbolic links into the build output; the recursive delete removes
    /// the links, not their targets.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
