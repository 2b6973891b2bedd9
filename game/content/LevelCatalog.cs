using Engine;

namespace Game.Content;

/// <summary>The authored levels in their order of play, and the index from which that order repeats.</summary>
public sealed class LevelCatalog
{
    public const string SequenceFileName = "sequence.json";

    public LevelCatalog(IReadOnlyList<LevelEntry> levels, int resetIndex)
    {
        Levels = levels;
        ResetIndex = resetIndex;
    }

    /// <summary>The folder of the level files copied beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public IReadOnlyList<LevelEntry> Levels { get; }

    public int ResetIndex { get; }

    /// <summary>Reads the sequence file of <paramref name="folder"/> and every level file it lists.</summary>
    public static LevelCatalog Load(string folder)
    {
        SequenceFile sequence = LevelFileReader.ReadSequence(ReadFile(folder, SequenceFileName, SequenceFileName, string.Empty), SequenceFileName);
        var levels = new LevelEntry[sequence.Levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            string fileName = sequence.Levels[i];
            string json = ReadFile(folder, fileName, SequenceFileName, $"levels[{i}]");
            levels[i] = new LevelEntry(fileName, LevelFileReader.ReadLevel(json, fileName));
        }
        return new LevelCatalog(levels, sequence.ResetIndex);
    }

    /// <summary>The entry an index of play designates: in order, then looping from <see cref="ResetIndex"/>.</summary>
    public LevelEntry EntryFor(int index)
    {
        int count = Levels.Count;
        return index < count ? Levels[index] : Levels[ResetIndex + (index - count) % (count - ResetIndex)];
    }

    private static string ReadFile(string folder, string fileName, string referrer, string field)
    {
        // Level names come from a data file: keep them to plain names inside the content folder.
        if (fileName != Path.GetFileName(fileName))
        {
            throw new LevelFormatException(referrer, field, $"'{fileName}' must be a file name in the levels folder, without folders");
        }
        string path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
        {
            throw new LevelFormatException(referrer, field, $"'{fileName}' was not found in {folder}");
        }
        try
        {
            return BoundedFile.ReadAllText(path);
        }
        catch (FileTooLargeException tooLarge)
        {
            throw new LevelFormatException(referrer, field, $"'{fileName}' is {tooLarge.Size} bytes, more than the {tooLarge.Limit} a level file may have");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(referrer, field, $"'{fileName}' cannot be read ({exception.Message})");
        }
    }
}
