using Xunit;

namespace Desktop.Tests;

/// <summary>The real mouse in the host's window, under Xvfb with xdotool.</summary>
public sealed class HostMouseTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-mouse-").FullName;

    [MouseFact]
    public void Click_PressAndReleaseWithinOneFrame_PressesTheButtonUnderIt()
    {
        // The demo's button sits at the bottom centre of the 540 x 960 window. xdotool sends the press and
        // the release at once, so the window reads both in one poll.
        (int exitCode, string output) = HostProcess.RunWithMouse("1280x1024", "xdotool mousemove --window {window} 270 880 click 1",
            "--demo", "--frames", "300", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Demo button: Clicked once", File.ReadAllText(Path.Combine(_folder, "tensile.log")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
