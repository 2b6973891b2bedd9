using System.Diagnostics;
using Game.Content;

namespace Game.Endless;

/// <summary>
/// Makes candidates for a level index from one seed after another until one passes: it reads as a level
/// file, the bot at full skill wins it and the simulated players' attempts per win lie in the target's band.
/// Runs in a process of its own (see <see cref="LevelMeasure"/>).
/// </summary>
public static class LevelProver
{
    /// <summary>The seed of candidate <paramref name="attempt"/> for a level index of a climb; different for every pair.</summary>
    public static int CandidateSeed(int climbSeed, int levelIndex, int attempt)
    {
        ulong mixed = Mix(Mix(Mix((ulong)(uint)climbSeed) ^ (uint)levelIndex) ^ (uint)attempt);
        return (int)(mixed & int.MaxValue);
    }

    /// <summary>The first candidate that passes, or null when none did within <paramref name="allowed"/>.</summary>
    public static ProvenLevel? Prove(int levelIndex, int climbSeed, TimeSpan allowed, int players = LevelMeasure.DefaultPlayers, Action<string>? note = null)
    {
        var watch = Stopwatch.StartNew();
        for (int attempt = 0; attempt == 0 || watch.Elapsed < allowed; attempt++)
        {
            int seed = CandidateSeed(climbSeed, levelIndex, attempt);
            ProvenLevel? proven = TryCandidate(levelIndex, seed, players, note);
            if (proven is not null)
            {
                return proven;
            }
        }
        return null;
    }

    /// <summary>Measures the level a seed makes; null when it fails.</summary>
    public static ProvenLevel? TryCandidate(int levelIndex, int seed, int players, Action<string>? note = null)
    {
        LevelFile level = LevelGenerator.Generate(levelIndex, seed);
        try
        {
            // What is shown is what the reader accepts: the same rules as any authored file.
            LevelFileReader.ReadLevel(LevelFileWriter.Write(level), "made.json");
        }
        catch (LevelFormatException problem)
        {
            note?.Invoke($"seed {seed}: not a valid level ({problem.Message})");
            return null;
        }
        LevelMeasurement measurement = LevelMeasure.Measure(level, players, seed);
        bool passed = measurement.BotWon && EndlessTarget.IsInBand(levelIndex, measurement.AttemptsPerWin);
        (double low, double high) = EndlessTarget.Band(levelIndex);
        note?.Invoke($"seed {seed}: {measurement} (band {low:F2} to {high:F2}){(passed ? string.Empty : ", made again")}");
        return passed ? new ProvenLevel(levelIndex, seed, level, measurement) : null;
    }

    // SplitMix64's finaliser.
    private static ulong Mix(ulong value)
    {
        value += 0x9E3779B97F4A7C15UL;
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }
}
