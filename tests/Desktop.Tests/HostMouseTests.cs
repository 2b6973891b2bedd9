using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Desktop.Tests;

/// <summary>The real mouse in the host's window, under Xvfb with xdotool.</summary>
public sealed class HostMouseTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-mouse-").FullName;

    [MouseFact]
    public void Click_PressAndReleaseWithinOneFrame_PressesTheButtonUnderIt()
    {
        // The demo's button sits at the bottom centre of the 540 x 960 window. Held clicks first, until the
        // button answers: on a busy machine the first frame can come seconds after the window, and a click
        // before it is lost whatever its length. Then xdotool sends the press and the release at once, so
        // the window reads both in one poll.
        string log = Path.Combine(_folder, "tensile.log");
        string answered = $"grep -c 'Demo button' '{log}'";
        string mouse = "xdotool mousemove --window {window} 270 880; "
            + "for i in $(seq 20); do xdotool mousedown 1; sleep 0.3; xdotool mouseup 1; "
            + $"for j in $(seq 10); do [ \"$({answered})\" -gt 0 ] && break 2; sleep 0.2; done; done; "
            + $"sleep 0.5; echo \"held clicks answered: $({answered})\"; "
            + "xdotool mousemove --window {window} 270 500; sleep 0.3; xdotool mousemove --window {window} 270 880 click 1";
        (int exitCode, string output) = HostProcess.RunWithMouse("1280x1024", mouse, "--demo", "--frames", "600", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        int held = int.Parse(Regex.Match(output, @"held clicks answered: (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Contains($"Demo button: Clicked {held + 1} times", File.ReadAllText(log));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
