using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Desktop.Tests;

/// <summary>The real keyboard in the host's window, under Xvfb with xdotool.</summary>
public sealed class HostKeyboardTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-keys-").FullName;

    [MouseFact]
    public void F1_PressAndReleaseWithinOneFrame_TogglesTheInspector()
    {
        // Held taps of F1 first, once a second until the panel answers: a busy machine may still be building the
        // scene. Then xdotool sends two taps whose press and release follow with no pause between, so the window
        // reads both in one poll; each must toggle the panel once more.
        string log = Path.Combine(_folder, "tensile.log");
        string answered = $"grep -c 'Inspector demo: panel' '{log}'";
        string keys = "xdotool mousemove --window {window} 270 500; sleep 0.3; "
            + "for i in $(seq 15); do xdotool keydown F1; sleep 0.3; xdotool keyup F1; "
            + $"for j in $(seq 5); do [ \"$({answered})\" -gt 0 ] && break 2; sleep 0.2; done; done; "
            + $"sleep 0.5; echo \"held taps answered: $({answered})\"; "
            + "xdotool key --delay 0 F1; sleep 0.5; xdotool key --delay 0 F1; sleep 1";

        (_, string output) = HostProcess.RunWithMouse("1280x1024", keys, stopAfter: true, "--demo", "inspector", "--data-dir", _folder);

        Match held = Regex.Match(output, @"held taps answered: ([1-9]\d*)");
        Assert.True(held.Success, output);
        int heard = int.Parse(held.Groups[1].Value, CultureInfo.InvariantCulture);
        string[] toggles = File.ReadAllLines(log).Where(line => line.Contains("Inspector demo: panel", StringComparison.Ordinal)).ToArray();
        Assert.Equal(heard + 2, toggles.Length);
        // The panel opens shown, so an odd number of toggles leaves it hidden.
        Assert.EndsWith(heard % 2 == 1 ? "panel hidden" : "panel shown", toggles[^1]);
    }

    [MouseFact]
    public void Escape_OpensThePauseMenuOverTheGame_AndLeavesTheWindowOpen()
    {
        // The library's own exit key is Escape: the window must stay, with the pause menu's panel in it.
        string picture = Path.Combine(_folder, "paused.png");
        string keys = "sleep 2; xdotool mousemove --window {window} 270 300; sleep 0.3; xdotool key Escape; sleep 1; "
            + $"import -window {{window}} '{picture}'";

        (_, string output) = HostProcess.RunWithMouse("1280x1024", keys, stopAfter: true, "--data-dir", _folder);

        Assert.True(File.Exists(picture), output);
        PngImage image = PngImage.Read(picture);
        // The panel's left margin, beside the rows, half way down.
        int at = ((480 * image.Width) + 62) * image.Channels;
        (byte r, byte g, byte b) = (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
        Assert.True(r < 40 && g < 40 && b is > 25 and < 70, $"the pause panel's place is ({r}, {g}, {b})");
    }

    [MouseFact]
    public void PauseMenuFullscreen_FillsTheMonitorAtOnce_AndGivesTheWindowBack()
    {
        // Escape, the frame down to Fullscreen, Enter; then Enter again.
        string keys = "sleep 2; xdotool mousemove --window {window} 270 300; sleep 0.3; xdotool key Escape; sleep 0.5; "
            + "for i in 1 2 3 4 5; do xdotool key Down; sleep 0.1; done; xdotool key Return; sleep 1.5; "
            + "echo \"filled: $(xdotool getwindowgeometry {window} | grep Geometry)\"; xdotool key Return; sleep 1.5; "
            + "echo \"back: $(xdotool getwindowgeometry {window} | grep Geometry)\"";

        (_, string output) = HostProcess.RunWithMouse("1280x1024", keys, stopAfter: true, "--data-dir", _folder);

        Assert.Contains("filled:   Geometry: 1280x1024", output);
        Assert.Contains("back:   Geometry: 540x960", output);
        Assert.Matches("\"Fullscreen\":\\s*0", File.ReadAllText(Path.Combine(_folder, "settings.json")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
