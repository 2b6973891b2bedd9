/*
 * Tests how LevelFileReader reads a level's theme, crumbling holds, sliding rails and fire beats.
 * One complete, valid level serves as the base: it is read as it stands to check the parsed
 * values, and the other tests swap a piece of its text to drop the theme or break a single rule. A
 * broken level must throw an error naming the file, the field and the problem.
 */
using Game.Content;
using Xunit;

namespace Game.Tests.Content;

public sealed class LevelElementReaderTests
{
    /// <summary>
    /// Tests edit this text by exact match, so its spacing and field order matter. The holds are,
    /// by index: 0 the start, 1 crumbling, 2 a checkpoint, 3 on a rail, 4 the finish at height 12.
    /// </summary>
    private const string ElementLevel = """
        {
          "name": "Elements",
          "theme": "glacier",
          "start": {"x": 0, "y": 1},
          "holds": [
            {"x": 0, "y": 0, "width": 3},
            {"x": 1, "y": 4, "width": 1.5, "crumble": 2},
            {"x": -1, "y": 8, "width": 1.5, "checkpoint": true},
            {"x": 1, "y": 10, "width": 1.5, "rail": {"dx": 2, "period": 3}},
            {"x": 0, "y": 12, "width": 3, "finishLine": true}
          ],
          "fires": [{"x": 0, "y": 6, "width": 1, "height": 0.5, "beat": {"on": 1.5, "off": 1, "offset": 0.5}}]
        }
        """;

    [Fact]
    public void ReadLevel_ThemeCrumbleRailAndBeat_AreRead()
    {
        LevelFile level = LevelFileReader.ReadLevel(ElementLevel, "elements.json");

        Assert.Equal("glacier", level.Theme);
        Assert.Equal(2f, level.Holds[1].Crumble);
        // The checkpoint leaves out both fields: a missing crumble reads as 0 and a missing rail
        // as null.
        Assert.Equal(0f, level.Holds[2].Crumble);
        Assert.Null(level.Holds[2].Rail);
        // The rail gives no dy, which is read as 0.
        Assert.Equal(new RailRecord(2f, 0f, 3f), level.Holds[3].Rail);
        Assert.Equal(new BeatRecord(1.5f, 1f, 0.5f), level.FireVolumes[0].Beat);
    }

    [Fact]
    public void ReadLevel_NoTheme_IsTheMeadow()
    {
        // The comma is removed together with the field, so the JSON stays valid and the missing
        // theme is all that differs.
        string json = ElementLevel.Replace("\"theme\": \"glacier\",", string.Empty);

        Assert.Equal(ThemeCatalog.DefaultName, LevelFileReader.ReadLevel(json, "plain.json").Theme);
    }

    /// <summary>
    /// Several cases sit on or just past a limit. The rail hold is at height 10, so a dy of 2
    /// already reaches the finish at 12 and is refused, as is 2.5. A beat of 1.5 on and 11 off
    /// lasts 12.5, over the limit of 12. With 1.5 on and 1 off the cycle is 2.5, so an offset of
    /// 2.5 is just out of range.
    /// </summary>
    [Theory]
    [InlineData("\"theme\": \"glacier\"", "\"theme\": \"jungle\"", "theme", "unknown theme 'jungle' (known: meadow, canyon, glacier, volcano)")]
    [InlineData("\"theme\": \"glacier\"", "\"theme\": 4", "theme", "must be a text")]
    [InlineData("\"crumble\": 2}", "\"crumble\": 0.1}", "holds[1].crumble", "must be 0 (the hold stays) or lie from 0.5 to 10")]
    [InlineData("\"crumble\": 2}", "\"crumble\": \"soon\"}", "holds[1].crumble", "must be a finite number")]
    [InlineData("\"checkpoint\": true}", "\"checkpoint\": true, \"crumble\": 1}", "holds[2].crumble", "a checkpoint or the finish line cannot crumble")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 3}", "{\"x\": 0, \"y\": 0, \"width\": 3, \"crumble\": 2}", "holds[0].crumble", "the hold the climber starts on")]
    [InlineData("\"dx\": 2,", "\"dx\": 5,", "holds[3].rail", "must lie from -4 to 4, not both 0")]
    [InlineData("\"dx\": 2,", "", "holds[3].rail", "not both 0")]
    [InlineData("\"period\": 3", "\"period\": 0.5", "holds[3].rail.period", "from 1.5 to 20")]
    [InlineData("\"dx\": 2,", "\"dx\": 2, \"dy\": 2.5,", "holds[3].rail.dy", "up to the finish line")]
    [InlineData("\"dx\": 2,", "\"dz\": 2,", "holds[3].rail.dz", "unknown field")]
    [InlineData("\"crumble\": 2}", "\"crumble\": 2, \"rail\": {\"dx\": 1, \"period\": 3}}", "holds[1].rail", "only a plain hold slides")]
    [InlineData("\"checkpoint\": true}", "\"checkpoint\": true, \"rail\": {\"dx\": 1, \"period\": 3}}", "holds[2].rail", "only a plain hold slides")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 3}", "{\"x\": 0, \"y\": 0, \"width\": 3, \"rail\": {\"dx\": 1, \"period\": 3}}", "holds[0].rail", "only a plain hold slides")]
    [InlineData("\"dx\": 2,", "\"dx\": 2, \"dy\": 2,", "holds[3].rail.dy", "up to the finish line")]
    [InlineData("\"on\": 1.5", "\"on\": 0.1", "fires[0].beat.on", "at least 0.4")]
    [InlineData("\"off\": 1", "\"off\": 0", "fires[0].beat.off", "at least 0.4")]
    [InlineData("\"off\": 1", "\"off\": 11", "fires[0].beat", "at most 12")]
    [InlineData("\"offset\": 0.5", "\"offset\": 2.5", "fires[0].beat.offset", "from 0 to under 2.5")]
    [InlineData("\"offset\": 0.5", "\"ofset\": 0.5", "fires[0].beat.ofset", "unknown field")]
    public void ReadLevel_MalformedElement_FailsNamingTheFileAndTheField(string original, string replacement, string field, string problem)
    {
        // Replace returns the text unchanged when it finds no match. This check makes a case that
        // no longer fits the base level fail here, and not later as a missing exception.
        Assert.Contains(original, ElementLevel);
        string json = ElementLevel.Replace(original, replacement);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadLevel(json, "broken.json"));

        Assert.Equal("broken.json", error.FileName);
        Assert.Equal(field, error.Field);
        // Only part of the message is compared, so a case can quote just the words that identify
        // its rule.
        Assert.Contains(problem, error.Problem);
    }
}
