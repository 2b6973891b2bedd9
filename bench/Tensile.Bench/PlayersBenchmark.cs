/*
 * Times the players command of Tensile.Tools.dll in a child dotnet process, first for one player
 * and then for sixteen. Play measures the whole life of the process, so runtime start-up counts in
 * both figures. Run prints both times and their ratio.
 */
using System.Diagnostics;

namespace Tensile.Bench;

/// <summary>Simulated playtests: the real time of <c>players 16</c> (the tools' command) against one player, each playing every level at skill 0.5.</summary>
public sealed class PlayersBenchmark : IBenchmark
{
    private const int Many = 16;
    private const string Levels = "40";

    public string Name => "players";

    public string Description => $"tools players {Many} against players 1 (all levels, skill 0.5): real seconds and their ratio";

    public void Run()
    {
        double one = Play(1);
        double many = Play(Many);
        Console.WriteLine($"1 player:    {one:F1} s");
        Console.WriteLine($"{Many} players: {many:F1} s on {Environment.ProcessorCount} cores");
        // A ratio of 16 would mean no gain over playing one after another, and 1 a perfect spread
        // over the cores: 20 s for one and 50 s for sixteen prints 2.50.
        Console.WriteLine($"ratio:       {many / one:F2} (the work of {Many} players in {many / one:F2} times the time of one)");
    }

    private static double Play(int players)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tensile-bench-players-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { Path.Combine(AppContext.BaseDirectory, "Tensile.Tools.dll"), "players", players.ToString(), "--levels", Levels, "--skill", "0.5", "--data-dir", folder, "--chart", Path.Combine(folder, "chart.png") })
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            var watch = Stopwatch.StartNew();
            using Process host = Process.Start(start)!;
            // Standard error is drained in the background while standard output is read here; a
            // child blocked on a full pipe would never exit.
            Task<string> errors = host.StandardError.ReadToEndAsync();
            host.StandardOutput.ReadToEnd();
            host.WaitForExit();
            watch.Stop();
            if (host.ExitCode != 0)
            {
                throw new InvalidOperationException($"players {players} failed: {errors.Result}");
            }
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
