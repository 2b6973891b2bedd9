using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can open here. Without a display the windowing library crashes the process, so
/// the host asks the X server itself first, where there is one to ask (Linux and the BSDs).
/// </summary>
internal static partial class HostDisplay
{
    public const string NoDisplayMessage = "No display found: run with --headless, or under xvfb-run.";
    public const string NoWindowMessage = "No window can open on this display: it offers no OpenGL (GLX); run with --headless, or under xvfb-run.";

    // The check's connection, kept until the window has its own: a bare X server (Xvfb) resets, or ends,
    // when its last client leaves, and a window opened during that reset finds no display.
    private static nint s_held;

    /// <summary>Why no window can open, or null when one can (then <see cref="Release"/> once the window is open).</summary>
    public static string? FindProblem()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return NoDisplayMessage;
            }
            // The windowing library crashes too on a display without GL (a bare X server, some remote ones).
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return NoWindowMessage;
            }
            s_held = display;
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplayMessage;
        }
    }

    /// <summary>Closes the check's connection, once the window holds one of its own.</summary>
    public static void Release()
    {
        if (s_held != 0)
        {
            XCloseDisplay(s_held);
            s_held = 0;
        }
    }

    // A null name connects to the display that DISPLAY names.
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
