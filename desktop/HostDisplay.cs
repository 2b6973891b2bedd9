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

    /// <summary>Why no window can open, or null when one can.</summary>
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
            bool hasGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return hasGl ? null : NoWindowMessage;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplayMessage;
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
