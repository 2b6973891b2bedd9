using Desktop.Demo;
using Desktop.Tools;

namespace Desktop;

/// <summary>How the host runs, as the command line set it.</summary>
internal sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The engine's persistent data folder; null for the engine's default.</summary>
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>No window: frames of 1/60 s run as fast as they can.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file for the last frame of a <see cref="Frames"/> run.</summary>
    public string? ScreenshotPath { get; init; }

    public bool ShowFrameTime { get; init; }

    /// <summary>No analytics leave the machine, whatever collector is configured.</summary>
    public bool Offline { get; init; }

    /// <summary>No sound, whatever the stored setting says.</summary>
    public bool Mute { get; init; }

    /// <summary>Warnings on the terminal too, not only in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The demo scene opened in place of the game (one of <see cref="DemoScenes"/>); null for the game.</summary>
    public string? Demo { get; init; }

    /// <summary>Levels for the bot to play before quitting; null lets the player play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the moment of play at which the screenshot is taken and the run ends.</summary>
    public ScreenshotMoment? ScreenshotAt { get; init; }

    /// <summary>The level designer's options of the game: the bot's skill and seed, record and replay, one level watched.</summary>
    public ToolOptions Tools { get; init; } = new();

    /// <summary>Runs with a frame count or a bot, headless or not, use frames of exactly 1/60 s, so they are reproducible.</summary>
    public bool FixedFrames => Headless || Frames is not null || Autoplay is not null;

    /// <summary>What is wrong with this combination of options, or null.</summary>
    public string? FindProblem()
    {
        if (Width <= 0 || Height <= 0)
        {
            return "--width and --height must be positive.";
        }
        if (Frames is <= 0)
        {
            return "--frames must be at least 1.";
        }
        if (Autoplay is <= 0)
        {
            return "--autoplay must be at least 1.";
        }
        if (Demo is not null && !DemoScenes.Contains(Demo))
        {
            return $"--demo: no demo scene is named '{Demo}'; the demo scenes are {string.Join(", ", DemoScenes.Names)}.";
        }
        if (Autoplay is not null && Demo is not null)
        {
            return "--autoplay plays the game; leave out --demo.";
        }
        if (ScreenshotAt is not null && (Autoplay is null || ScreenshotPath is null))
        {
            return "--screenshot-at needs --autoplay and --screenshot.";
        }
        if (ScreenshotPath is not null && Frames is null && ScreenshotAt is null)
        {
            return "--screenshot needs --frames or --screenshot-at, to know which frame to save.";
        }
        if (ScreenshotPath is not null && Headless)
        {
            return "--screenshot needs a window; leave out --headless.";
        }
        return Tools.FindProblem(this);
    }
}
