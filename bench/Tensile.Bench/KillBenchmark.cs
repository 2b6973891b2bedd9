/*
 * Starts the built game host as a child process over and over on one temporary data folder, kills
 * it after a random delay, and inspects the files it leaves. Run drives the loop: KillOnce starts
 * and kills, Check reads the save, settings and database, and at intervals CleanStart lets a host
 * finish by itself. They all write to one Tally, printed as the loop goes and at the end. Because
 * the folder is carried from round to round, each save is judged against the highest level seen in
 * earlier rounds.
 */
using System.Diagnostics;
using BrasswickTools.SoftLaunchs;
using Engine;
using Microsoft.Data.Sqlite;

namespace Tensile.Bench;

/// <summary>
/// Kills the host with SIGKILL at random moments of <c>--headless --autoplay</c> over one reused data
/// folder, 1,000 times (TENSILE_KILLS), and after each kill checks what a crash may not break: the save
/// reads and its level never goes back, no file was set aside as damaged, the settings read, the analytics
/// database opens whole; every 25th kill a full start must play a level and exit cleanly. Needs the host
/// built first: <c>dotnet build -c Release desktop</c> (or TENSILE_HOST=path/to/Tensile.dll).
/// </summary>
public sealed class KillBenchmark : IBenchmark
{
    /// <summary>
    /// With the default 1,000 kills this gives 40 full starts.
    /// </summary>
    private const int CheckEvery = 25;

    public string Name => "kill";

    public string Description => "1,000 SIGKILLs during --autoplay over one data folder (TENSILE_KILLS): save valid and never back, starts succeed, database opens";

    public void Run()
    {
        string? host = FindHost();
        if (host is null)
        {
            Console.WriteLine("the host is not built: run 'dotnet build -c Release desktop' or set TENSILE_HOST");
            return;
        }
        // An unset, unparsable, zero or negative TENSILE_KILLS falls back to 1,000.
        int kills = int.TryParse(Environment.GetEnvironmentVariable("TENSILE_KILLS"), out int set) && set > 0 ? set : 1000;
        string data = Directory.CreateTempSubdirectory("tensile-kill-").FullName;
        var tally = new Tally();
        // The fixed seed repeats the same delays on each run, though what the host is doing at
        // those moments still varies with the machine.
        var random = new Random(5);
        var watch = Stopwatch.StartNew();
        for (int kill = 1; kill <= kills; kill++)
        {
            // The upper bound is exclusive, so the delay is 150 to 2,499 ms, counted from process
            // start; the short ones can land while the host is still starting up.
            KillOnce(host, data, TimeSpan.FromMilliseconds(random.Next(150, 2500)), tally);
            Check(data, tally);
            if (kill % CheckEvery == 0)
            {
                tally.FailedStarts += CleanStart(host, data, tally) ? 0 : 1;
                Console.WriteLine($"{kill,5} kills, {watch.Elapsed.TotalSeconds:F0} s: {tally}");
            }
        }
        Console.WriteLine($"{kills} kills in {watch.Elapsed.TotalSeconds:F0} s: {tally}");
        Directory.Delete(data, recursive: true);
    }

    private static void KillOnce(string host, string data, TimeSpan after, Tally tally)
    {
        using Process process = Start(host, data, "--autoplay", "100000");
        if (process.WaitForExit(after))
        {
            // It ended by itself before the kill: a start that failed.
            tally.FailedStarts++;
            return;
        }
        process.Kill();
        // Kill only requests the end of the process. Waiting here keeps Check from reading files
        // that a dying host still holds.
        process.WaitForExit();
        tally.Kills++;
    }

    /// <summary>A start after the kills: one level played and a clean exit, from the saved level on.</summary>
    private static bool CleanStart(string host, string data, Tally tally)
    {
        using Process process = Start(host, data, "--autoplay", "1");
        // The limit keeps a hung host from stalling the benchmark; a timeout counts as a failed
        // start and skips the file checks.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            return false;
        }
        // A level won here raises HighestLevel, so later kills are held to it as well.
        Check(data, tally);
        return process.ExitCode == 0;
    }

    /// <summary>
    /// The caller owns the returned process and disposes it. Each argument goes into ArgumentList
    /// whole, so a path with spaces needs no quoting.
    /// </summary>
    private static Process Start(string host, string data, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { host, "--headless", "--data-dir", data }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }
        Process process = Process.Start(start)!;
        // Read and drop the output, so a full pipe never blocks the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        // The handlers receive nothing until these two calls start the reading.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Called only after a host has exited, so the files are not changing while they are read.
    /// </summary>
    private static void Check(string data, Tally tally)
    {
        CheckSave(Path.Combine(data, "GameSave.save"), tally);
        // Damaged is the largest number of such files seen at once, not a sum: counts of 1, 1 and
        // 2 in three rounds give 2. The other checks add one for each round that fails.
        if (Directory.GetFiles(data, "*.damaged-*").Length > tally.Damaged)
        {
            tally.Damaged = Directory.GetFiles(data, "*.damaged-*").Length;
        }
        tally.BadSettings += Reads(() => SettingsFileReads(Path.Combine(data, Settings.FileName))) ? 0 : 1;
        tally.BadDatabases += Reads(() => DatabaseIsWhole(Path.Combine(data, "analytics.db"))) ? 0 : 1;
    }

    private static void CheckSave(string path, Tally tally)
    {
        if (!File.Exists(path))
        {
            // Killed before the first win.
            return;
        }
        Save record = Save.Create();
        // An unreadable save returns before the level comparison, so HighestLevel keeps its value
        // for the next readable one.
        if (!Reads(() => JsonObjectSerializer.Overwrite(File.ReadAllText(path), record)))
        {
            tally.BadSaves++;
            return;
        }
        if (record.level < tally.HighestLevel)
        {
            tally.ProgressLost++;
        }
        // The maximum never drops. After level 7, a save at 5 counts as one loss, and a following
        // save at 6 counts as another.
        tally.HighestLevel = Math.Max(tally.HighestLevel, record.level);
    }

    /// <summary>
    /// A missing file passes. Only the JSON syntax is tested, by parsing and dropping the result; a
    /// syntax error throws and Reads turns it into false.
    /// </summary>
    private static void SettingsFileReads(string path)
    {
        if (File.Exists(path))
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        }
    }

    private static void DatabaseIsWhole(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        // Without pooling, disposing the connection closes the file, so no handle is left open
        // when the next host starts or the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        // SQLite answers with the single row "ok" for a sound database and with descriptions of
        // the problems otherwise.
        if ((string?)check.ExecuteScalar() != "ok")
        {
            throw new InvalidDataException("integrity check failed");
        }
    }

    /// <summary>
    /// Turns the expected read and format errors into false. Any other exception passes through and
    /// ends the benchmark.
    /// </summary>
    private static bool Reads(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception exception) when (exception is IOException or JsonFormatException or System.Text.Json.JsonException or SqliteException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// A non-empty TENSILE_HOST decides alone: if its file is missing the result is null, with no
    /// search. Otherwise the search climbs from the program's folder to the one holding
    /// Tensile.slnx and looks for the Release build below it.
    /// </summary>
    private static string? FindHost()
    {
        string? set = Environment.GetEnvironmentVariable("TENSILE_HOST");
        if (!string.IsNullOrEmpty(set))
        {
            return File.Exists(set) ? set : null;
        }
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tensile.slnx")))
            {
                string host = Path.Combine(folder.FullName, "desktop", "bin", "Release", "net10.0", "Tensile.dll");
                return File.Exists(host) ? host : null;
            }
        }
        return null;
    }

    private sealed class Tally
    {
        public int Kills;
        public int FailedStarts;
        public int BadSaves;
        public int ProgressLost;
        public int HighestLevel;
        public int Damaged;
        public int BadSettings;
        public int BadDatabases;

        public override string ToString() =>
            $"{Kills} killed, highest level index {HighestLevel}, {ProgressLost} times progress lost, {BadSaves} unreadable saves, "
            + $"{Damaged} files set aside as damaged, {BadSettings} unreadable settings, {BadDatabases} databases not whole, {FailedStarts} failed starts";
    }
}
