/*
 * Defines the host's command-line options and turns what was typed into a HostOptions record. Each
 * static option is used twice: Create lists it in the root command so the parser accepts it, and
 * Read passes the same instance to GetValue to fetch its value. A new option therefore needs its
 * field, its place in that list and its line in Read. The level tools' options take the same path
 * through ToolCommandLine. The command's action reads, checks the combination, and only then calls
 * the host's run delegate.
 */
using System.CommandLine;
using Desktop.Demo;
using Desktop.Tools;

namespace Desktop;

/// <summary>The host's command line; <c>--help</c> lists it.</summary>
internal static class HostCommandLine
{
    private static readonly Option<DirectoryInfo?> s_dataDirectory = new("--data-dir")
    {
        Description = "Folder for saves and settings (default: the per-user data folder, or TENSILE_DATA_DIR)",
        HelpName = "DIR",
    };

    /// <summary>
    /// The factory matters: without it, a width left out would read as 0, which FindProblem
    /// rejects.
    /// </summary>
    private static readonly Option<int> s_width = new("--width")
    {
        Description = "Window width in pixels",
        DefaultValueFactory = _ => HostOptions.DefaultWidth,
    };

    private static readonly Option<int> s_height = new("--height")
    {
        Description = "Window height in pixels",
        DefaultValueFactory = _ => HostOptions.DefaultHeight,
    };

    private static readonly Option<bool> s_fullscreen = new("--fullscreen") { Description = "Fill the display" };

    private static readonly Option<bool> s_headless = new("--headless")
    {
        Description = "Run without a window: frames of 1/60 s, as fast as possible",
    };

    /// <summary>
    /// Nullable so that leaving it out differs from any number: null sets no limit, while zero or
    /// less is refused by FindProblem.
    /// </summary>
    private static readonly Option<int?> s_frames = new("--frames")
    {
        Description = "Run N frames of 1/60 s, print the frame times, then quit",
        HelpName = "N",
    };

    /// <summary>
    /// Also valid with --screenshot-at, which then chooses the frame instead of --frames;
    /// FindProblem refuses it when neither is given, or with --headless.
    /// </summary>
    private static readonly Option<FileInfo?> s_screenshot = new("--screenshot")
    {
        Description = "With --frames: save the last frame as a PNG file",
        HelpName = "FILE",
    };

    private static readonly Option<bool> s_mute = new("--mute") { Description = "Play without sound (the stored setting Muted=1 does the same)" };

    private static readonly Option<bool> s_offline = new("--offline")
    {
        Description = "Send no analytics to a collector, even when one is configured (events stay in the data folder)",
    };

    private static readonly Option<bool> s_verbose = new("--verbose")
    {
        Description = "Print warnings on the terminal too (they are always in tensile.log in the data folder)",
    };

    /// <summary>
    /// In an --autoplay run this also turns on the measuring of frames in which levels are built.
    /// </summary>
    private static readonly Option<bool> s_fps = new("--fps") { Description = "Show the frame time over the scene" };

    /// <summary>
    /// The arity lets --demo stand without a name: "--demo ads" gives "ads", "--demo" alone gives
    /// "renderer", and leaving it out gives null.
    /// </summary>
    private static readonly Option<string?> s_demo = new("--demo")
    {
        Description = $"Open a demo scene instead of the game; without NAME the {DemoScenes.DefaultName} one. Scenes: {DemoScenes.Describe()}",
        HelpName = "NAME",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private static readonly Option<int?> s_autoplay = new("--autoplay")
    {
        Description = "Let the bot play N levels, print one line per level, fail if one is not won",
        HelpName = "N",
    };

    /// <summary>
    /// For example, "flight@2+10" asks for the frame 10 frames after the second flight begins.
    /// </summary>
    private static readonly Option<ScreenshotMoment?> s_screenshotAt = new("--screenshot-at")
    {
        Description = "With --autoplay and --screenshot: save the frame at a moment of play (stretch, flight or win; @N for its Nth time; +FRAMES after it begins), then quit",
        HelpName = "MOMENT[@N][+FRAMES]",
        CustomParser = result => ScreenshotMoment.Parse(result),
    };

    /// <summary>The root command; its action reads the options and hands them to <paramref name="run"/>.</summary>
    public static RootCommand Create(Func<HostOptions, int> run)
    {
        var root = new RootCommand("Tensile: a casual 3D climbing game for one finger (the left mouse button).")
        {
            s_dataDirectory, s_width, s_height, s_fullscreen, s_headless, s_frames, s_screenshot, s_fps, s_mute, s_offline, s_verbose, s_demo, s_autoplay,
            s_screenshotAt,
        };
        ToolCommandLine.AddTo(root);
        OptionalValueHelp.Use(root, s_demo);
        root.SetAction(parseResult =>
        {
            HostOptions options = Read(parseResult);
            // Catches what parsing one option at a time cannot, such as --autoplay together with
            // --demo, before the run starts.
            string? problem = options.FindProblem();
            if (problem is null)
            {
                return run(options);
            }
            Console.Error.WriteLine(problem);
            // Distinct from 1, the code for an unusable data folder or a lost autoplay run.
            return 2;
        });
        return root;
    }

    /// <summary>
    /// Does not check the values; callers use FindProblem for that. FullName makes paths absolute,
    /// and a path left out stays null.
    /// </summary>
    public static HostOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(s_dataDirectory)?.FullName,
        Width = result.GetValue(s_width),
        Height = result.GetValue(s_height),
        Fullscreen = result.GetValue(s_fullscreen),
        Headless = result.GetValue(s_headless),
        Frames = result.GetValue(s_frames),
        ScreenshotPath = result.GetValue(s_screenshot)?.FullName,
        ShowFrameTime = result.GetValue(s_fps),
        Mute = result.GetValue(s_mute),
        Offline = result.GetValue(s_offline),
        Verbose = result.GetValue(s_verbose),
        Demo = ReadDemo(result),
        Autoplay = result.GetValue(s_autoplay),
        ScreenshotAt = result.GetValue(s_screenshotAt),
        Tools = ToolCommandLine.Read(result),
    };

    // --demo alone names the default demo; left out, the game runs.
    private static string? ReadDemo(ParseResult result) =>
        result.GetResult(s_demo) is null ? null : result.GetValue(s_demo) ?? DemoScenes.DefaultName;
}
