using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built host as its own process, under an Xvfb of its own where there is no display.</summary>
internal static class HostProcess
{
    private static readonly string s_host = Path.Combine(AppContext.BaseDirectory, "Tensile.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? Xvfb => FindOnPath("Xvfb");

    public static string? XdoTool => FindOnPath("xdotool");

    /// <summary>
    /// A copy of the built host in a folder of its own, whose level content can be changed without
    /// touching the build; the platform libraries are linked, not copied.
    /// </summary>
    public static string CopyHost(string folder)
    {
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        foreach (string directory in Directory.GetDirectories(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(directory);
            if (name == "content")
            {
                CopyFolder(directory, Path.Combine(folder, name));
            }
            else
            {
                Directory.CreateSymbolicLink(Path.Combine(folder, name), directory);
            }
        }
        return Path.Combine(folder, "Tensile.dll");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string directory in Directory.GetDirectories(from))
        {
            CopyFolder(directory, Path.Combine(to, Path.GetFileName(directory)));
        }
    }

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WindowUnavailableReason =>
        HasDisplay || Xvfb is not null ? null : "needs a display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";

    public static (int ExitCode, string Output) Run(bool needsWindow, params string[] args)
    {
        (int exitCode, string output, string errors) = RunWithStreams(needsWindow, args);
        return (exitCode, output + errors);
    }

    /// <summary>
    /// Runs the host in a screen of <paramref name="screen"/> pixels under its own Xvfb and, once its window
    /// is up and the scene has had time to start, the xdotool commands of <paramref name="mouse"/> on that window (the window's pixels, e.g.
    /// "mousemove --window {window} 270 840 click 1").
    /// </summary>
    public static (int ExitCode, string Output) RunWithMouse(string screen, string mouse, params string[] args) =>
        RunWithMouse(screen, mouse, stopAfter: false, args);

    /// <summary>As above; with <paramref name="stopAfter"/> the host is stopped once the mouse commands are done.</summary>
    public static (int ExitCode, string Output) RunWithMouse(string screen, string mouse, bool stopAfter, params string[] args)
    {
        string host = string.Join(' ', new[] { "dotnet", s_host }.Concat(args).Select(Quote));
        string script = $"{host} & pid=$!; window=; for i in $(seq 100); do window=$(xdotool search --name '^Tensile$' | head -1); [ -n \"$window\" ] && break; sleep 0.1; done; "
            + $"sleep 2; {mouse.Replace("{window}", "$window", StringComparison.Ordinal)}; {(stopAfter ? "kill $pid; " : string.Empty)}wait $pid";
        (int exitCode, string output, string errors) = Finish(UnderOwnXvfb(screen, script), args);
        return (exitCode, output + errors);
    }

    /// <summary>Runs the host under its own Xvfb started with <paramref name="xvfbOptions"/> (e.g. "-extension GLX"), output and errors together.</summary>
    public static (int ExitCode, string Output) RunUnderXvfb(string xvfbOptions, params string[] args)
    {
        string host = string.Join(' ', new[] { "dotnet", s_host }.Concat(args).Select(Quote));
        (int exitCode, string output, string errors) = Finish(UnderOwnXvfb("1280x1024", host, xvfbOptions), args);
        return (exitCode, output + errors);
    }

    // An X server of our own on a display number it takes itself (-displayfd), named once it accepts clients.
    // xvfb-run -a guesses a free number from the lock files, so runs that start together (other test
    // projects, other checkouts) can be handed the same display and lose it to each other.
    private static ProcessStartInfo UnderOwnXvfb(string screen, string script, string xvfbOptions = "")
    {
        string server = $"number=$(mktemp); Xvfb -displayfd 3 -screen 0 {screen}x24 -nolisten tcp {xvfbOptions} 3>\"$number\" >/dev/null 2>&1 & xvfb=$!; "
            + "trap 'kill $xvfb; rm -f \"$number\"' EXIT; for i in $(seq 200); do [ -s \"$number\" ] && break; sleep 0.05; done; "
            + "export DISPLAY=:$(head -1 \"$number\"); ";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, FileName = "bash" };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(server + script);
        return start;
    }

    /// <summary>Runs the host and returns its standard output and standard error apart.</summary>
    public static (int ExitCode, string Output, string Errors) RunWithStreams(bool needsWindow, params string[] args) =>
        RunHostAt(s_host, needsWindow, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="RunWithStreams(bool, string[])"/>, with these environment variables set.</summary>
    public static (int ExitCode, string Output, string Errors) RunWithStreams(bool needsWindow, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunHostAt(s_host, needsWindow, environment, args);

    /// <summary>Runs a copy of the host (its Tensile.dll at <paramref name="host"/>), output and errors apart.</summary>
    public static (int ExitCode, string Output, string Errors) RunHostAt(string host, bool needsWindow, params string[] args) =>
        RunHostAt(host, needsWindow, new Dictionary<string, string>(), args);

    private static (int ExitCode, string Output, string Errors) RunHostAt(string host, bool needsWindow, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        ProcessStartInfo start;
        if (needsWindow && !HasDisplay)
        {
            start = UnderOwnXvfb("1280x1024", string.Join(' ', new[] { "dotnet", host }.Concat(args).Select(Quote)));
        }
        else
        {
            start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, FileName = "dotnet" };
            start.ArgumentList.Add(host);
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }
        }
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }
        if (!needsWindow)
        {
            // Prove that the run needs no display at all.
            start.Environment.Remove("DISPLAY");
        }
        return Finish(start, args);
    }

    private static (int ExitCode, string Output, string Errors) Finish(ProcessStartInfo start, string[] args)
    {
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The host did not finish: {string.Join(' ', args)}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string Quote(string arg) => "'" + arg.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
