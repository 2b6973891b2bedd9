using Engine;
using Game;
using Raylib_cs;

namespace Desktop;

/// <summary>The desktop window: opened resizable and portrait by default, in step with the display.</summary>
internal static class HostWindow
{
    public const string Title = "Tensile";

    // The monitor's metrics are a query to the display server; they are read again when the window is
    // resized and once a second, so a window dragged onto another monitor follows it within a second.
    private const int MonitorCheckFrames = 60;

    private static int s_targetFrameRate;
    private static bool s_paced;
    private static int s_framesSinceMonitorCheck = MonitorCheckFrames;
    private static int s_refreshRate = 60;
    private static float s_dpi;
    private static bool s_filling;
    private static (int Width, int Height) s_windowSize;
    private static bool s_chosenFullscreen;

    /// <summary>
    /// Opens the window. Runs of a set number of frames are paced by vsync alone, so under a display
    /// that has none (Xvfb) they show what a frame costs.
    /// </summary>
    public static void Open(HostOptions options)
    {
        s_paced = !options.FixedFrames;
        // Real frame times: a stall or a window drag must not make the engine advance by seconds at once.
        GameTime.MaxFrameDelta = GameTime.RealTimeMaxFrameDelta;
        RaylibLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        // --fullscreen fills the monitor for this run; the stored choice does on every run, and the pause
        // menu changes it while the game runs.
        s_chosenFullscreen = PlayerSettings.Fullscreen;
        if (options.Fullscreen || s_chosenFullscreen)
        {
            FillMonitor();
        }
        ReadMonitor();
        ReportScreen();
    }

    public static int RefreshRate => s_refreshRate;

    public static int Width => Raylib.GetScreenWidth();

    public static int Height => Raylib.GetScreenHeight();

    /// <summary>Tells the engine the window's size and the display's metrics, and paces frames as the game asks.</summary>
    public static void ReportScreen()
    {
        FollowFullscreenChoice();
        if (Raylib.IsWindowResized() || ++s_framesSinceMonitorCheck >= MonitorCheckFrames)
        {
            ReadMonitor();
        }
        Screen.Set(Width, Height, s_dpi, s_refreshRate);
        // Vsync paces the frames where the driver honours it; the target rate is the fallback where not.
        int target = GameTime.TargetFrameRate > 0 ? GameTime.TargetFrameRate : s_refreshRate;
        if (s_paced && target != s_targetFrameRate)
        {
            s_targetFrameRate = target;
            Raylib.SetTargetFPS(target);
        }
    }

    public static void Close() => Raylib.CloseWindow();

    // A borderless window the size of the monitor, at its own resolution: the picture keeps its aspect,
    // the reported size is the monitor's (so the UI is laid out for it) and the mouse is in the same
    // pixels as the picture. A video-mode switch to the window's size would stretch all three apart.
    private static void FillMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        s_windowSize = (Width, Height);
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleBorderlessWindowed();
        s_filling = true;
    }

    // Acts on a change of the stored choice only, so that --fullscreen holds until the player chooses.
    private static void FollowFullscreenChoice()
    {
        bool chosen = PlayerSettings.Fullscreen;
        if (chosen == s_chosenFullscreen)
        {
            return;
        }
        s_chosenFullscreen = chosen;
        if (chosen != s_filling)
        {
            if (chosen)
            {
                FillMonitor();
            }
            else
            {
                Raylib.ToggleBorderlessWindowed();
                Raylib.SetWindowSize(s_windowSize.Width, s_windowSize.Height);
                s_filling = false;
            }
        }
    }

    private static void ReadMonitor()
    {
        s_framesSinceMonitorCheck = 0;
        int monitor = Raylib.GetCurrentMonitor();
        int rate = Raylib.GetMonitorRefreshRate(monitor);
        s_refreshRate = rate > 0 ? rate : 60;
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        s_dpi = millimetres > 0 ? Raylib.GetMonitorWidth(monitor) * 25.4f / millimetres : 0f;
    }
}
