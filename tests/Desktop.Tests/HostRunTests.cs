/*
 * Runs the built host as a separate process with different command lines and judges it from
 * outside: by exit code, printed text, saved files and pixels of screenshots. HostProcess.Run
 * joins standard output and standard error, so a check that some text is absent covers both
 * streams. Tests that pass needsWindow: true use the present display or a private Xvfb, and those
 * that pass false run with DISPLAY removed. The fullscreen tests go through RunWithMouse, which
 * always starts its own X server and so fixes the screen size. All but the help test give the host
 * this class's temporary folder as its data folder, which keeps saves and settings out of the
 * user's own.
 */
using Xunit;

namespace Desktop.Tests;

/// <summary>The built host, run as a user runs it.</summary>
public sealed class HostRunTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, since xUnit creates an instance per case; a save left by one
    /// autoplay run therefore cannot affect another.
    /// </summary>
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
        // A window that was cleared but never drawn would give a single colour, so passing 100
        // shows that a scene was rendered.
        Assert.True(image.CountDistinctColours() > 100, $"only {image.CountDistinctColours()} colours");
    }

    [Fact]
    public void Run_Headless_RunsItsFramesWithoutAnyDisplay()
    {
        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--headless", "--frames", "600", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("600 frames", output);
    }

    [WindowFact]
    public void Run_TinyWindow_TheFontsLoadWithoutTheLibraryWarning()
    {
        (int exitCode, string output) = HostProcess.Run(needsWindow: true, "--frames", "10", "--width", "120", "--height", "200", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("FONT:", output);
        Assert.DoesNotContain("WARNING:", output);
    }

    [MouseFact]
    public void Run_Fullscreen_FillsTheMonitorAtItsOwnResolution()
    {
        // RunWithMouse needs some shell command to run on the window, and "true" does nothing. The
        // host is not killed here: it ends by itself after 30 frames, so its exit code can be
        // checked.
        string screenshot = Path.Combine(_folder, "fullscreen.png");

        // Its own Xvfb, so the monitor is known to be 1280 x 1024.
        (int exitCode, string output) = HostProcess.RunWithMouse("1280x1024", "true", "--fullscreen", "--frames", "30", "--screenshot", screenshot, "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        PngImage image = PngImage.Read(screenshot);
        Assert.Equal((1280, 1024), (image.Width, image.Height));
    }

    [MouseFact]
    public void Run_Fullscreen_TheFingerGrabsTheClimberWhereItIsDrawn()
    {
        string screenshot = Path.Combine(_folder, "fullscreen-launch.png");
        // The climber hangs at the centre of the 1280 x 1024 picture: once it has settled, pull it straight
        // down and let go.
        string drag = "sleep 3; xdotool mousemove 640 640 mousedown 1; for y in 700 760 820 880 940; do xdotool mousemove 640 $y; sleep 0.1; done; sleep 0.5; xdotool mouseup 1; "
            + $"sleep 1.5; import -window root '{screenshot}'";

        // The exit code is ignored because stopAfter kills the host once the commands are done.
        // The evidence is the picture, which has to be taken before that.
        HostProcess.RunWithMouse("1280x1024", drag, stopAfter: true, "--fullscreen", "--data-dir", _folder);

        // The launch started the run, which shows the red restart button at the top right, left of the pause button.
        PngImage image = PngImage.Read(screenshot);
        // Pixels lie row by row from the top, with Channels bytes each. Column 1078 of row 60 in a
        // picture 1280 wide is pixel 60 * 1280 + 1078 = 77878, and red is its first byte.
        int at = ((60 * image.Width) + 1078) * image.Channels;
        (byte r, byte g, byte b) = (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
        // Ranges are used instead of one exact colour, so small changes of shade pass while a grey
        // or white pixel fails.
        Assert.True(r > 180 && g < 120 && b < 120, $"the restart button's place is ({r}, {g}, {b})");
    }

    [Fact]
    public void Run_WindowWithoutADisplay_SaysSoInOneLineAndFails()
    {
        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--frames", "5", "--data-dir", _folder);

        // DISPLAY is removed and --headless is not given, so the host wants a window it cannot
        // have. The next check compares the whole text of both streams, so any extra line fails.
        Assert.Equal(1, exitCode);
        Assert.Equal(HostDisplay.NoDisplayMessage, output.Trim());
    }

    [Fact]
    public void Run_HeadlessAutoplay_PrintsOneLinePerWonLevelAndSucceeds()
    {
        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--headless", "--autoplay", "2", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        // Level 1 has to be won at the first attempt, while level 2 may take any number. Launches
        // and seconds are matched only by their form.
        Assert.Matches(@"level 1: won, attempts 1, launches \d+, \d+\.\d s", output);
        Assert.Matches(@"level 2: won, attempts \d+, launches \d+, \d+\.\d s", output);
        Assert.Contains("autoplay: 2 of 2 levels won", output);
        Assert.True(File.Exists(Path.Combine(_folder, "GameSave.save")), output);
    }

    [WindowFact]
    public void Run_AutoplayWithAMoment_SavesThatFrameAndStops()
    {
        string screenshot = Path.Combine(_folder, "flight.png");

        (int exitCode, string output) = HostProcess.Run(needsWindow: true, "--autoplay", "1", "--screenshot", screenshot, "--screenshot-at", "flight+10", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        // The run has to end at the pictured moment, ten past the start of the flight, before the
        // level is won. That is why no level line may appear and the summary counts 0 of 1, yet
        // the exit code is still 0.
        Assert.DoesNotContain("level 1:", output);
        Assert.DoesNotContain("stopped", output);
        Assert.Contains("autoplay: the moment was pictured, 0 of 1 levels won before it", output);
        Assert.True(PngImage.Read(screenshot).CountDistinctColours() > 100);
    }

    [Fact]
    public void Run_Help_ListsEveryOption()
    {
        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--help");

        Assert.Equal(0, exitCode);
        // The list is kept by hand, so a new option is checked only once it is added here.
        foreach (string option in new[] { "--data-dir", "--width", "--height", "--fullscreen", "--headless", "--frames", "--screenshot", "--fps", "--mute", "--demo", "--autoplay", "--screenshot-at", "--skill", "--seed", "--record", "--replay", "--level", "--watch" })
        {
            Assert.Contains(option, output);
        }
    }

    [WindowFact]
    public void Run_JoystickDemo_DrawsTheSticksCodeMadeTexturesAtRest()
    {
        string screenshot = Path.Combine(_folder, "joystick.png");

        (int exitCode, string output) = HostProcess.Run(needsWindow: true, "--demo", "joystick", "--frames", "20", "--screenshot", screenshot, "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        PngImage image = PngImage.Read(screenshot);
        // The knob, an accent-coloured disc drawn from a texture, rests 420 of 1920 reference units up the middle.
        int at = ((image.Height - image.Height * 420 / 1920) * image.Width + image.Width / 2) * image.Channels;
        // In a 540 x 960 picture the knob is 960 * 420 / 1920 = 210 pixels above the bottom, so
        // row 750 and column 270 are read. Multiplying before dividing matters, since 420 / 1920
        // alone is 0 in integers. High red and green with low blue tell the accent colour from a
        // white or grey texture.
        Assert.True(image.Pixels[at] > 200 && image.Pixels[at + 1] > 150 && image.Pixels[at + 2] < 120, $"rgb {image.Pixels[at]} {image.Pixels[at + 1]} {image.Pixels[at + 2]}");
    }

    /// <summary>
    /// The delete is recursive because the runs leave saves, logs and pictures in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
