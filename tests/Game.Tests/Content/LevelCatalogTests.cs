/*
 * Checks how LevelCatalog loads a sequence of level files, picks the entry for a running level
 * index and reports files it can't use. The authored content is read from the default folder,
 * while the failure tests write their own sequence into a temporary folder. That folder is made in
 * the constructor and deleted in Dispose, which xUnit calls around each test case.
 */
using Game.Content;
using Xunit;

namespace Game.Tests.Content;

public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the fresh GUID gives every case its own
    /// folder and parallel runs don't collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tensile-levels", Guid.NewGuid().ToString("N"));

    public LevelCatalogTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void Load_AuthoredContent_ReadsAtLeastTwelveLevelsInOrder()
    {
        LevelCatalog catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);

        Assert.True(catalog.Levels.Count >= 12, $"{catalog.Levels.Count} levels");
        Assert.InRange(catalog.ResetIndex, 0, catalog.Levels.Count - 1);
        Assert.Equal("level-01", catalog.Levels[0].Id);
        Assert.Equal(catalog.Levels.Count, catalog.Levels.Select(entry => entry.Id).Distinct().Count());
    }

    /// <summary>
    /// Past the end only the levels from the reset index repeat. With 5 levels and reset index 2
    /// the loop is 3 long: index 7 gives 2 + (7 - 5) % 3 = 4, and 1000 gives 2 + 995 % 3 = 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(8, 2)]
    [InlineData(1000, 4)]
    public void EntryFor_IndexPastTheLast_LoopsFromTheResetIndex(int index, int expected)
    {
        // The levels themselves are null because the test only compares which entry comes back.
        LevelEntry[] levels = Enumerable.Range(0, 5).Select(i => new LevelEntry($"l{i}.json", null!)).ToArray();
        var catalog = new LevelCatalog(levels, resetIndex: 2);

        Assert.Same(levels[expected], catalog.EntryFor(index));
    }

    [Fact]
    public void Load_MalformedLevel_FailsNamingThatFile()
    {
        WriteSequence("good.json", "bad.json");
        File.Copy(Path.Combine(LevelCatalog.DefaultFolder, "level-01.json"), Path.Combine(_folder, "good.json"));
        File.WriteAllText(Path.Combine(_folder, "bad.json"), """{"name": "x", "start": {"x": 0, "y": 1}, "holds": 3}""");

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelCatalog.Load(_folder));

        // The full message reads file, field, problem. The good file comes first in the sequence,
        // so this also shows that the error names the file at fault and not simply the first one.
        Assert.Equal("bad.json: holds: must be an array", error.Message);
    }

    [Theory]
    [InlineData("missing.json", "was not found")]
    [InlineData("../level-01.json", "without folders")]
    public void Load_UnreadableLevelName_FailsOnTheSequenceField(string name, string problem)
    {
        // Only the sequence is written, never the level it names, so the error belongs to the
        // sequence entry.
        WriteSequence(name);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelCatalog.Load(_folder));

        Assert.Equal(LevelCatalog.SequenceFileName, error.FileName);
        Assert.Equal("levels[0]", error.Field);
        Assert.Contains(problem, error.Problem);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Names go into the JSON without escaping, so they must not contain quotes or backslashes. The
    /// reset index is 0, which is valid for any sequence that has a level.
    /// </summary>
    private void WriteSequence(params string[] levels) =>
        File.WriteAllText(
            Path.Combine(_folder, LevelCatalog.SequenceFileName),
            $$"""{"levels": [{{string.Join(", ", levels.Select(level => $"\"{level}\""))}}], "resetIndex": 0}""");
}
