/*
 * Measures tween.js from outside: each run starts a node process in the script's folder and reads
 * the figures from the last line of its output. Find has to come first, since the constructor is
 * private and only Find checks the folder and its packages. Failing to find, install or run gives
 * null and a console line, so callers need a path for no peer and for no run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tensile.Bench;

/// <summary>Runs tween.js on the shared workload with node (bench/peers/tweens.mjs), installing it with npm the first time.</summary>
internal sealed class TweenPeer
{
    private readonly string _folder;

    private TweenPeer(string folder)
    {
        _folder = folder;
    }

    /// <summary>The peer, or null (with the reason on the console) where node or the script is missing.</summary>
    public static TweenPeer? Find()
    {
        string? folder = FindFolder(AppContext.BaseDirectory);
        if (folder is null)
        {
            Console.WriteLine("bench/peers/tweens.mjs not found above the benchmark's folder: the peer is left out");
            return null;
        }
        // The && skips npm when node_modules exists; that folder's presence is the whole test, its
        // contents are not compared.
        if (!Directory.Exists(Path.Combine(folder, "node_modules")) && !RunTool("npm", "ci --no-audit --no-fund", folder, out _))
        {
            Console.WriteLine("could not install tween.js with 'npm ci' in bench/peers (node and npm are needed): the peer is left out");
            return null;
        }
        return new TweenPeer(folder);
    }

    /// <summary>One run in a fresh node process; with <paramref name="extraPass"/>, after a whole untimed run of the workload.</summary>
    public TweenRun? Run(int count, bool extraPass = false)
    {
        // Invariant digits, because the script reads the count with parseInt.
        string arguments = $"tweens.mjs {count.ToString(CultureInfo.InvariantCulture)}" + (extraPass ? " --extra-pass" : "");
        if (!RunTool("node", arguments, _folder, out string output))
        {
            Console.WriteLine($"node tweens.mjs {count} failed: {output}");
            return null;
        }
        using JsonDocument json = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        JsonElement root = json.RootElement;
        // The script reports no allocation, so bytes per update is NaN rather than a 0 that would
        // read as a measurement.
        return new TweenRun(root.GetProperty("nanoseconds").GetDouble(), double.NaN,
            root.GetProperty("checksum").GetDouble(), root.GetProperty("comparable").GetDouble());
    }

    private static string? FindFolder(string start)
    {
        // Climbs from the start folder to the root, so the nearest match wins.
        for (DirectoryInfo? directory = new(start); directory is not null; directory = directory.Parent)
        {
            string candidate = Path.Combine(directory.FullName, "bench", "peers");
            if (File.Exists(Path.Combine(candidate, "tweens.mjs")))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool RunTool(string tool, string arguments, string folder, out string output)
    {
        var start = new ProcessStartInfo(tool, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using Process process = Process.Start(start)!;
            // Drained while standard output is read below; otherwise a tool that filled the error
            // pipe would block, and both processes would wait forever.
            Task<string> error = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            output += error.Result;
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            // Thrown when the tool cannot be started, for example when it is not on the PATH;
            // callers see it as an ordinary failure.
            output = exception.Message;
            return false;
        }
    }
}
