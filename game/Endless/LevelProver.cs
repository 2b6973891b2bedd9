using System.Diagnostics;
using System.Globalization;
using Game.Autoplay;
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

    /// <summary>Change of the knob after a candidate that was too easy or too hard.</summary>
    public const float KnobStep = 0.15f;

    /// <summary>
    /// The first candidate that passes, or null when none did within <paramref name="allowed"/>. Each
    /// candidate has the next seed; after one that was too easy the knob goes up a step, after one too
    /// hard (or lost by the bot) down. The measure repeats exactly, so the search does too.
    /// </summary>
    public static ProvenLevel? Prove(int levelIndex, int climbSeed, TimeSpan allowed, int players = LevelMeasure.DefaultPlayers, Action<string>? note = null)
    {
        var watch = Stopwatch.StartNew();
        float knob = LevelGenerator.KnobFor(DifficultyCurve.TargetFor(levelIndex));
        for (int attempt = 0; attempt == 0 || watch.Elapsed < allowed; attempt++)
        {
            int seed = CandidateSeed(climbSeed, levelIndex, attempt);
            (ProvenLevel? proven, int verdict) = TryCandidate(levelIndex, seed, knob, players, note);
            if (proven is not null)
            {
                return proven;
            }
            knob = Math.Clamp(knob + verdict * KnobStep, 0f, LevelGenerator.MaxKnob);
        }
        return null;
    }

    /// <summary>Measures the level a seed and knob make: the proven level, or null with +1 when it was too easy and -1 when too hard.</summary>
    public static (ProvenLevel? Proven, int Verdict) TryCandidate(int levelIndex, int seed, float knob, int players, Action<string>? note = null)
    {
        LevelFile level = LevelGenerator.Generate(levelIndex, seed, knob);
        try
        {
            // What is shown is what the reader accepts: the same rules as any authored file.
            LevelFileReader.ReadLevel(LevelFileWriter.Write(level), "made.json");
        }
        catch (LevelFormatException problem)
        {
            note?.Invoke($"seed {seed}: not a valid level ({problem.Message})");
            return (null, -1);
        }
        LevelMeasurement measurement = LevelMeasure.Measure(level, players, seed);
        (double low, double high) = DifficultyCurve.RangeFor(levelIndex);
        int verdict = !measurement.BotWon || measurement.AttemptsPerWin > high ? -1 : measurement.AttemptsPerWin < low ? 1 : 0;
        string knobText = knob.ToString("F2", CultureInfo.InvariantCulture);
        note?.Invoke(string.Create(CultureInfo.InvariantCulture, $"seed {seed}, knob {knobText}: {measurement} (band {low:F2} to {high:F2}){(verdict == 0 ? string.Empty : ", made again")}"));
        return verdict == 0 ? (new ProvenLevel(levelIndex, seed, knob, level, measurement), 0) : (null, verdict);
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
