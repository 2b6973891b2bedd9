using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Autoplay;
using Game.Content;

namespace Game.Endless;

/// <summary>
/// A proven level on disk: its level file (<c>made-0041.json</c>, read like any authored one) and beside it
/// its measure (<c>made-0041.difficulty.json</c>: the seed, the target and band, and what was measured).
/// A folder of them with a sequence file is a pack that <see cref="LevelCatalog.Load"/> reads.
/// </summary>
public static class MadeLevelFiles
{
    public const string DifficultySuffix = ".difficulty.json";

    public static string LevelFileName(int levelIndex) => string.Create(CultureInfo.InvariantCulture, $"made-{levelIndex + 1:D4}.json");

    public static string DifficultyFileName(string levelFileName) => Path.GetFileNameWithoutExtension(levelFileName) + DifficultySuffix;

    /// <summary>Writes the level and its measure into <paramref name="folder"/>; returns the level file's name.</summary>
    public static string Write(string folder, ProvenLevel proven)
    {
        Directory.CreateDirectory(folder);
        string fileName = LevelFileName(proven.LevelIndex);
        File.WriteAllText(Path.Combine(folder, fileName), LevelFileWriter.Write(proven.Level));
        File.WriteAllText(Path.Combine(folder, DifficultyFileName(fileName)), WriteDifficulty(proven));
        return fileName;
    }

    /// <summary>A sequence file listing <paramref name="levelFiles"/>, so the folder reads as a pack.</summary>
    public static void WriteSequence(string folder, IReadOnlyList<string> levelFiles)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("levels");
            foreach (string file in levelFiles)
            {
                writer.WriteStringValue(file);
            }
            writer.WriteEndArray();
            writer.WriteNumber("resetIndex", 0);
            writer.WriteEndObject();
        }
        File.WriteAllText(Path.Combine(folder, LevelCatalog.SequenceFileName), Encoding.UTF8.GetString(stream.ToArray()) + "\n");
    }

    /// <summary>Reads back what <see cref="Write"/> wrote; a malformed file fails with its name and field.</summary>
    public static ProvenLevel Read(string folder, string levelFileName)
    {
        LevelFile level = LevelFileReader.ReadLevel(File.ReadAllText(Path.Combine(folder, levelFileName)), levelFileName);
        string difficultyName = DifficultyFileName(levelFileName);
        using JsonDocument document = ParseDifficulty(File.ReadAllText(Path.Combine(folder, difficultyName)), difficultyName);
        var fields = new JsonFields(document.RootElement, difficultyName, string.Empty, "level", "seed", "knob", "target", "low", "high", "attemptsPerWin", "botWon", "players", "wins", "attempts");
        var measurement = new LevelMeasurement(fields.Bool("botWon", false), fields.Int("players"), fields.Int("wins"), fields.Int("attempts"));
        return new ProvenLevel(fields.Int("level") - 1, fields.Int("seed"), fields.Float("knob"), level, measurement);
    }

    private static string WriteDifficulty(ProvenLevel proven)
    {
        (double low, double high) = DifficultyCurve.RangeFor(proven.LevelIndex);
        LevelMeasurement measured = proven.Measurement;
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("level", proven.LevelIndex + 1);
            writer.WriteNumber("seed", proven.Seed);
            writer.WriteNumber("knob", proven.Knob);
            writer.WriteNumber("target", Math.Round(proven.Target, 3));
            writer.WriteNumber("low", Math.Round(low, 3));
            writer.WriteNumber("high", Math.Round(high, 3));
            writer.WriteNumber("attemptsPerWin", Math.Round(measured.AttemptsPerWin, 3));
            writer.WriteBoolean("botWon", measured.BotWon);
            writer.WriteNumber("players", measured.Players);
            writer.WriteNumber("wins", measured.Wins);
            writer.WriteNumber("attempts", measured.Attempts);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static JsonDocument ParseDifficulty(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new LevelFormatException(fileName, string.Empty, $"not valid JSON: {exception.Message}", exception);
        }
    }
}
