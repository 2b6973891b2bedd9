using System.Globalization;
using Game.Content;
using Game.Endless;

namespace Desktop.Tools;

/// <summary>
/// <c>--generate N --seed S --out DIR</c>: makes and proves N levels, from level <c>--first-level</c> on,
/// and writes each as a level file with its measure beside it, plus a sequence file listing them.
/// </summary>
internal static class GenerateCommand
{
    public const int DefaultFirstLevel = 41;
    public const int DefaultSeconds = 120;
    public const int ExitNonePassed = 3;

    public static int Run(ToolOptions tools, TextWriter output, TextWriter errors)
    {
        int count = tools.Generate!.Value;
        int first = (tools.FirstLevel ?? DefaultFirstLevel) - 1;
        int seed = tools.Seed ?? PlaytestBot.DefaultSeed;
        var allowed = TimeSpan.FromSeconds(tools.WithinSeconds ?? DefaultSeconds);
        string folder = tools.OutFolder!;
        var written = new List<string>();
        int failed = 0;
        for (int index = first; index < first + count; index++)
        {
            int number = index + 1;
            ProvenLevel? proven = LevelProver.Prove(index, seed, allowed, note: line => output.WriteLine($"level {number}: {line}"));
            if (proven is null)
            {
                errors.WriteLine($"--generate: level {number}: no candidate passed within {allowed.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
                failed++;
                continue;
            }
            written.Add(MadeLevelFiles.Write(folder, proven));
            output.WriteLine($"level {number}: {Path.Combine(folder, written[^1])} ({proven.Level.Theme}, seed {proven.Seed})");
        }
        if (written.Count > 0)
        {
            MadeLevelFiles.WriteSequence(folder, written);
        }
        output.WriteLine($"generate: {written.Count} of {count} levels proven and written to {folder}");
        return failed == 0 ? 0 : ExitNonePassed;
    }
}
