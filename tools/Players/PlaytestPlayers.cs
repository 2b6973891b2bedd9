/*
 * Carries out a simulated playtest and returns its exit code. Run fixes the folders and seeds
 * first, then hands each player to RunPlayer, which starts the child, waits for it, stores its
 * text in autoplay.log and returns a failure line or null. The parallel workers share the failure
 * list and the output writer, so each is used under its lock while they run. The report starts
 * only after the loop has ended, when the started games have exited and no longer write to their
 * databases.
 */
using System.Diagnostics;
using System.Globalization;
using Tools.Report;

namespace Tools.Players;

/// <summary>
/// <c>players K</c>: K simulated players at once, each the game as a child process playing headless
/// in its own data folder (the engine's state belongs to its process), as many at a time as there are
/// cores; then the report over all of them.
/// </summary>
internal static class PlaytestPlayers
{
    /// <summary>The game's exit code for a level the bot did not win within its bounds.</summary>
    public const int ExitLevelNotWon = 1;

    public static int Run(PlayersOptions options, TextWriter output, TextWriter errors)
    {
        int players = options.Players;
        string[] folders = Enumerable.Range(1, players).Select(i => FolderOf(options.DataDirectory, i)).ToArray();
        int seed = options.Seed;
        output.WriteLine($"{players} players at skill {options.Skill.ToString(CultureInfo.InvariantCulture)}, {Math.Min(players, Environment.ProcessorCount)} at a time");
        var watch = Stopwatch.StartNew();
        var failures = new List<string>();
        // Each worker blocks until its child exits, so the limit on workers is also the limit on
        // games running at once. The index counts from 0 but players from 1: with seed 5, index 2
        // is player 3, in player-03, with seed 7.
        Parallel.For(0, players, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            string? failure = RunPlayer(options, folders[i], seed + i, i + 1, output);
            if (failure is not null)
            {
                lock (failures)
                {
                    failures.Add(failure);
                }
            }
        });
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players played in {watch.Elapsed.TotalSeconds:F1} s"));
        // Failures arrive in the order games finish; sorting makes the listing repeatable. The
        // order is by text, so player 10 comes before player 2.
        foreach (string failure in failures.Order(StringComparer.Ordinal))
        {
            errors.WriteLine(failure);
        }
        int report = ReportCommand.Run(folders, options.ChartPath, output, errors);
        // A failed player does not stop the others or the report, but it overrides the report's
        // own exit code.
        return failures.Count > 0 ? 1 : report;
    }

    /// <summary>
    /// D2 pads to at least two digits: 7 gives player-07 and 123 gives player-123.
    /// </summary>
    public static string FolderOf(string root, int player) => Path.Combine(root, $"player-{player.ToString("D2", CultureInfo.InvariantCulture)}");

    // Returns what went wrong, or null; a player who gave up a level is a result, not a failure.
    private static string? RunPlayer(PlayersOptions options, string folder, int seed, int number, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        ProcessStartInfo start = GameProcess.Start(options.GamePath, ChildArguments(options, folder, seed));
        if (options.Collector is Uri collector)
        {
            // The start info's environment begins with this process's variables, so this replaces
            // one of them for the child alone.
            start.Environment[Brasswick.Internal.Services.CollectorSettings.AddressVariable] = collector.AbsoluteUri;
        }
        using Process? child = TryStart(start);
        if (child is null)
        {
            return $"players: player {number} could not be started ({start.FileName}).";
        }
        // Both pipes must be drained at once: read one after the other, a child that filled the
        // error pipe would block while this thread waited for its output to end.
        Task<string> errorText = child.StandardError.ReadToEndAsync();
        string text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        File.WriteAllText(Path.Combine(folder, "autoplay.log"), text + errorText.Result);
        // The last line stands for the player's result; Trim removes the carriage return that
        // splitting on '\n' leaves on Windows.
        string summary = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "no output";
        lock (output)
        {
            output.WriteLine($"player {number.ToString("D2", CultureInfo.InvariantCulture)}: {summary}");
        }
        return child.ExitCode is 0 or ExitLevelNotWon
            ? null
            : $"players: player {number} ended with exit code {child.ExitCode}; see {Path.Combine(folder, "autoplay.log")}";
    }

    /// <summary>
    /// Turns a failed launch into null, so it becomes one player's failure line instead of an
    /// exception that would end the whole loop.
    /// </summary>
    private static Process? TryStart(ProcessStartInfo start)
    {
        try
        {
            return Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Numbers are written in the invariant culture, so a skill of 0.5 never becomes "0,5"; "R"
    /// keeps the float exact for the child.
    /// </summary>
    private static List<string> ChildArguments(PlayersOptions options, string folder, int seed)
    {
        List<string> arguments =
        [
            "--headless", "--autoplay", options.Levels.ToString(CultureInfo.InvariantCulture),
            "--skill", options.Skill.ToString("R", CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", folder,
        ];
        if (options.KeepTrying)
        {
            arguments.Add("--keep-trying");
        }
        if (options.Width is int width)
        {
            arguments.AddRange(["--width", width.ToString(CultureInfo.InvariantCulture)]);
        }
        if (options.Height is int height)
        {
            arguments.AddRange(["--height", height.ToString(CultureInfo.InvariantCulture)]);
        }
        return arguments;
    }
}
