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
        // The demo's button sits at the bottom centre of the 540 x 960 window. Held clicks first, once a second
        // until the button answers: a busy machine may still be building the scene, and a click before the
        // first frame is lost whatever its length. Then, with the pointer resting on the button, xdotool sends the
        // press and the release with no pause between, so the window reads both in one poll; the host is
        // stopped a second after.
        string log = Path.Combine(_folder, "tensile.log");
        string answered = $"grep -c 'Demo button' '{log}'";
        string mouse = "xdotool mousemove --window {window} 270 880; "
            + "for i in $(seq 15); do xdotool mousedown 1; sleep 0.3; xdotool mouseup 1; "
            + $"for j in $(seq 5); do [ \"$({answered})\" -gt 0 ] && break 2; sleep 0.2; done; done; "
            + $"sleep 0.5; echo \"held clicks answered: $({answered})\"; "
            + "xdotool mousemove --window {window} 270 500; sleep 0.3; xdotool mousemove --window {window} 270 880 sleep 0.3 mousedown 1 mouseup 1; sleep 1";

        (_, string output) = HostProcess.RunWithMouse("1280x1024", mouse, stopAfter: true, "--demo", "--data-dir", _folder);

        Match held = Regex.Match(output, @"held clicks answered: ([1-9]\d*)");
        Assert.True(held.Success, output);
        int heard = int.Parse(held.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Contains($"Demo button: Clicked {heard + 1} times", File.ReadAllText(log));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
