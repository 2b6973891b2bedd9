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
        // the release at once, so the window reads both in one poll. A busy machine may still be building
        // the scene at the first click, so clicks come once a second until one is heard.
        string log = Path.Combine(_folder, "tensile.log");
        string clicks = $"for i in $(seq 15); do xdotool mousemove --window {{window}} 270 880 click 1; sleep 1; grep -q 'Demo button' '{log}' && break; done";

        HostProcess.RunWithMouse("1280x1024", clicks, stopAfter: true, "--demo", "--data-dir", _folder);

        Assert.Contains("Demo button: Clicked", File.ReadAllText(log));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
