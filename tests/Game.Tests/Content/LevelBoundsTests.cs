/*
 * Feeds the level code values at or past its limits. Most tests build JSON with the Level helper,
 * put one bad value or too many elements in it, and expect LevelFileReader.ReadLevel to throw a
 * LevelFormatException with the right field. One goes through LevelCatalog.Load to check the limit
 * on file size, and the last passes the largest allowed wall to LevelGeometry.Build.
 */
using System.Text;
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

/// <summary>Positions, sizes and counts beyond any sensible level fail at once, naming the field, instead of stalling the start.</summary>
public sealed class LevelBoundsTests : EngineTest
{
    /// <summary>
    /// The bad hold is holds[1] because the helper puts its own starting hold at index 0; it adds
    /// no fires, so the bad fire is fires[0]. The value 3e38 still fits in a float, so the range
    /// check has to catch it, not a check for finite numbers.
    /// </summary>
    [Theory]
    [InlineData("holds", """{"x": 10000, "y": 4, "width": 1}""", "holds[1].x", "must lie from -50 to 50")]
    [InlineData("holds", """{"x": 3e38, "y": 4, "width": 1}""", "holds[1].x", "must lie from -50 to 50")]
    [InlineData("holds", """{"x": 0, "y": -30, "width": 1}""", "holds[1].y", "must lie from -10 to 1000")]
    [InlineData("holds", """{"x": 0, "y": 4, "width": 1, "height": 500}""", "holds[1].height", "at most 10")]
    [InlineData("fires", """{"x": -10000, "y": 5, "width": 1, "height": 1}""", "fires[0].x", "must lie from -50 to 50")]
    [InlineData("fires", """{"x": 0, "y": 2000, "width": 1, "height": 1}""", "fires[0].y", "must lie from -10 to 1000")]
    [InlineData("fires", """{"x": 0, "y": 5, "width": 1e6, "height": 1}""", "fires[0].width", "at most 50")]
    [InlineData("fires", """{"x": 0, "y": 5, "width": 1, "height": 1e6}""", "fires[0].height", "at most 50")]
    public void ReadLevel_HoldOrFireOutOfBounds_FailsNamingIt(string list, string element, string field, string problem)
    {
        string json = list == "holds" ? Level(holds: [element]) : Level(fires: [element]);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadLevel(json, "far.json"));

        Assert.Equal((field, true), (error.Field, error.Problem.Contains(problem)));
    }

    [Theory]
    [InlineData("""{"x": 0, "y": 50000000}""", "start.y")]
    [InlineData("""{"x": -30000, "y": 1}""", "start.x")]
    public void ReadLevel_StartOutOfBounds_FailsNamingIt(string start, string field)
    {
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadLevel(Level(start: start), "far.json"));

        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void ReadLevel_FinishFarAbove_FailsNamingIt()
    {
        // The searched text must match the helper's finish hold exactly, or the level stays valid
        // and nothing is thrown. With no extra holds, the finish is at index 1.
        string json = Level().Replace("""{"x": 0, "y": 8, "width": 3, "finishLine": true}""", """{"x": 0, "y": 5e7, "width": 3, "finishLine": true}""");

        Assert.Equal("holds[1].y", Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadLevel(json, "far.json")).Field);
    }

    [Fact]
    public void ReadLevel_TooManyHoldsOrFires_FailsWithTheCount()
    {
        // The helper adds a starting and a finish hold, so MaxHolds extra ones make a total of
        // MaxHolds + 2. Fires get no such additions and need MaxFires + 1 to go over.
        string[] holds = Enumerable.Range(0, LevelBounds.MaxHolds).Select(i => $$"""{"x": 0, "y": {{1 + i * 0.01f}}, "width": 1}""").ToArray();
        string[] fires = Enumerable.Range(0, LevelBounds.MaxFires + 1).Select(_ => """{"x": 0, "y": 5, "width": 1, "height": 1}""").ToArray();

        LevelFormatException tooManyHolds = Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadLevel(Level(holds: holds), "many.json"));
        LevelFormatException tooManyFires = Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadLevel(Level(fires: fires), "many.json"));

        Assert.Equal(("holds", "fires"), (tooManyHolds.Field, tooManyFires.Field));
        Assert.Contains($"more than the {LevelBounds.MaxHolds}", tooManyHolds.Problem);
    }

    [Fact]
    public void LevelFileBeyondTheSizeLimit_IsRefusedNamingTheFile()
    {
        string folder = Directory.CreateDirectory(Path.Combine(DataFolder, "levels")).FullName;
        File.WriteAllText(Path.Combine(folder, LevelCatalog.SequenceFileName), """{"levels": ["huge.json"], "resetIndex": 0}""");
        // Trailing spaces are valid JSON whitespace, so the level itself stays well formed and
        // only its size can be the reason for refusal.
        File.WriteAllText(Path.Combine(folder, "huge.json"), Level() + new string(' ', (int)BoundedFile.DefaultLimit), Encoding.UTF8);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelCatalog.Load(folder));

        // The error points at the sequence entry that listed the file, while the problem text
        // names the oversized file itself.
        Assert.Equal(("sequence.json", "levels[0]"), (error.FileName, error.Field));
        Assert.Contains("huge.json", error.Problem);
        Assert.Contains("bytes", error.Problem);
    }

    [Fact]
    public void Build_AWallAsLargeAsTheBoundsAllow_KeepsItsStonesBounded()
    {
        // The records are built directly, without the reader. Holds in opposite corners stretch
        // the wall across the full allowed width, -50 to 50, and up to height 1000.
        var level = new LevelFile(
            "Wide",
            new PointRecord(-LevelBounds.MaxAbsoluteX, 1f),
            [new HoldRecord(-LevelBounds.MaxAbsoluteX, 0f, 3f), new HoldRecord(LevelBounds.MaxAbsoluteX, LevelBounds.MaxY, 3f, FinishLine: true)]);

        LevelLayout layout = LevelGeometry.Build(level, new SceneObject("Level").Transform, new Palette());

        int stones = layout.Root.Find("Stones")!.ChildCount;
        // The upper limit keeps the stone count from growing with the wall's area; the lower one
        // makes sure the wall is not left nearly bare.
        Assert.InRange(stones, 1000, 5000);
    }

    /// <summary>
    /// Builds a level that is valid by default: a starting hold, then the given holds, then the
    /// finish at height 8. Given holds are thus numbered from 1, and the finish is last.
    /// </summary>
    private static string Level(string start = """{"x": 0, "y": 1}""", string[]? holds = null, string[]? fires = null)
    {
        var all = new List<string> { """{"x": 0, "y": 0, "width": 3}""" };
        all.AddRange(holds ?? []);
        all.Add("""{"x": 0, "y": 8, "width": 3, "finishLine": true}""");
        // In this raw string doubled braces insert values, while single braces are JSON text.
        return $$"""{"name": "Test", "start": {{start}}, "holds": [{{string.Join(", ", all)}}], "fires": [{{string.Join(", ", fires ?? [])}}]}""";
    }
}
