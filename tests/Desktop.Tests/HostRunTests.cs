using Xunit;

namespace Desktop.Tests;

/// <summary>The built host, run as a user runs it.</summary>
public sealed class HostRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-host-").FullName;

    [WindowFact]
    public void Run_SixtyFramesWithAScreenshot_SavesAPictureOfTheWindowThatIsNotBlank()
    {
        string screenshot = Path.Combine(_folder, "frame.png");

        (int exitCode, string output) = HostProcess.Run(needsWindow: true, "--frames", "60", "--screenshot", screenshot, "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("60 frames", output);
        PngImage image = PngImage.Read(screenshot);
        Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (image.Width, image.Height));
        Assert.True(image.CountDistinctColours() > 100, $"only {image.CountDistinctColours()} colours");
    }

    [Fact]
    public void Run_Headless_RunsItsFramesWithoutAnyDisplay()
    {
        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--headless", "--frames", "600", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("600 frames", output);
    }

    [Fact]
    public void Run_Help_ListsEveryOption()
    {
        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--help");

        Assert.Equal(0, exitCode);
        foreach (string option in new[] { "--data-dir", "--width", "--height", "--fullscreen", "--headless", "--frames", "--screenshot", "--fps" })
        {
            Assert.Contains(option, output);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
