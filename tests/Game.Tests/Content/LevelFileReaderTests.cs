/*
 * Tests how level and sequence JSON is turned into objects, and what the resulting errors say. The
 * JSON goes in as a string, and the file name passed beside it serves as the label that errors
 * carry. The failure tests for levels start from one valid level, swap a fragment of its text and
 * expect a LevelFormatException with the file name, the path of the field and part of the problem.
 * The sequence tests pass whole small documents instead. No state is shared apart from the
 * constant text, so the tests can run in any order.
 */
using Game.Content;
using Xunit;

namespace Game.Tests.Content;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// The failure rows match fragments of this text exactly, so its spacing, line breaks and field
    /// order matter as much as its values. The raw string drops the indentation of its closing
    /// quotes, which leaves four spaces before each hold; the row that removes two holds at once
    /// depends on that.
    /// </summary>
    private const string ValidLevel = """
        {
          "name": "Test",
          "start": {"x": 0, "y": 1},
          "holds": [
            {"x": 0, "y": 0, "width": 3},
            {"x": 1, "y": 4, "width": 1.5, "checkpoint": true},
            {"x": 0, "y": 8, "width": 3, "finishLine": true}
          ],
          "fires": [{"x": 0, "y": 6, "width": 1, "height": 0.5}],
          "crowd": {"count": 5}
        }
        """;

    /// <summary>
    /// The holds differ on purpose: holds[1] has a checkpoint but no height, so it must get the
    /// default height, and holds[2] has the finish line.
    /// </summary>
    [Fact]
    public void ReadLevel_ValidFile_ReadsEveryFieldWithDefaults()
    {
        LevelFile level = LevelFileReader.ReadLevel(ValidLevel, "test.json");

        Assert.Equal("Test", level.Name);
        Assert.Equal(new PointRecord(0f, 1f), level.Start);
        Assert.Equal(new HoldRecord(1f, 4f, 1.5f, HoldRecord.DefaultHeight, Checkpoint: true), level.Holds[1]);
        // FinishHold must be found by its flag: 8 is the y of holds[2], the one hold marked as the
        // finish line.
        Assert.Equal(8f, level.FinishHold.Y);
        Assert.Equal(new FireRecord(0f, 6f, 1f, 0.5f), Assert.Single(level.FireVolumes));
        Assert.Equal(5, level.Spectators.Count);
    }

    /// <summary>
    /// Both optional sections are left out, and the two holds are the fewest a level may have.
    /// </summary>
    [Fact]
    public void ReadLevel_NoFiresNorCrowd_GivesNoFireAndTheDefaultCrowd()
    {
        string json = """{"name": "n", "start": {"x": 0, "y": 1}, "holds": [{"x": 0, "y": 0, "width": 2}, {"x": 0, "y": 4, "width": 2, "finishLine": true}]}""";

        LevelFile level = LevelFileReader.ReadLevel(json, "plain.json");

        Assert.Empty(level.FireVolumes);
        Assert.Equal(CrowdRecord.DefaultCount, level.Spectators.Count);
    }

    /// <summary>
    /// Each row gives the fragment to replace, its replacement, the expected field path and a part
    /// of the expected problem. Paths count from 0, so a bad width in the second hold is
    /// holds[1].width. When two holds claim the finish line, the later one is blamed: flagging
    /// holds[0] reports holds[2].finishLine. The last row drops a closing brace, so the text fails
    /// to parse and the field is empty.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Test\",", "\"name\": \"\",", "name", "must not be empty")]
    [InlineData("\"name\": \"Test\",", "", "name", "is missing")]
    [InlineData("\"name\": \"Test\",", "\"name\": 3,", "name", "must be a text")]
    [InlineData("\"start\": {\"x\": 0, \"y\": 1},", "\"start\": {\"x\": 0},", "start.y", "is missing")]
    [InlineData("\"start\": {\"x\": 0, \"y\": 1},", "\"start\": {\"x\": 5, \"y\": 1},", "start", "no hold lies")]
    [InlineData("\"start\": {\"x\": 0, \"y\": 1},", "\"start\": {\"x\": 0, \"y\": -1},", "start", "no hold lies")]
    [InlineData("\"start\": {\"x\": 0, \"y\": 1},", "\"start\": {\"x\": 0, \"y\": 3.5},", "start", "no hold lies")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 4, \"width\": 0.1}", "holds[1].width", "must lie from")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 4, \"widht\": 1.5}", "holds[1].widht", "unknown field")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": \"1\", \"y\": 4, \"width\": 1.5}", "holds[1].x", "must be a finite number")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 4, \"width\": 1.5, \"height\": -1}", "holds[1].height", "greater than 0")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": 1}", "holds[1].checkpoint", "true or false")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 9, \"width\": 1.5}", "holds[1].y", "below the finish line")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 4, \"width\": 1.5, \"finishLine\": true}", "holds[2].finishLine", "is the finish line already")]
    [InlineData(", \"finishLine\": true}", "}", "holds", "no hold is the finish line")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 4, \"width\": 1.5, \"height\": 0}", "holds[1].height", "greater than 0")]
    [InlineData("{\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true}", "{\"x\": 1, \"y\": 8, \"width\": 1.5}", "holds[1].y", "below the finish line")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 3}", "{\"x\": 0, \"y\": 9, \"width\": 3}", "holds[0].y", "below the finish line")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 3}", "{\"x\": 0, \"y\": 0, \"width\": 3, \"finishLine\": true}", "holds[2].finishLine", "holds[0] is the finish line already")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 3},\n    {\"x\": 1, \"y\": 4, \"width\": 1.5, \"checkpoint\": true},", "", "holds", "at least two holds")]
    [InlineData("\"width\": 1, \"height\": 0.5}", "\"width\": 0, \"height\": 0.5}", "fires[0].width", "greater than 0")]
    [InlineData("\"width\": 1, \"height\": 0.5}", "\"width\": 1, \"height\": 0}", "fires[0].height", "greater than 0")]
    [InlineData("\"crowd\": {\"count\": 5}", "\"crowd\": {\"count\": 99}", "crowd.count", "must lie from 0")]
    [InlineData("\"crowd\": {\"count\": 5}", "\"crowd\": {\"count\": 2.5}", "crowd.count", "whole number")]
    [InlineData("[{\"x\": 0, \"y\": 6, \"width\": 1, \"height\": 0.5}]", "{\"x\": 0}", "fires", "must be an array")]
    [InlineData("\"crowd\": {\"count\": 5}", "\"crowd\": {\"count\": 5", "", "not valid JSON")]
    public void ReadLevel_MalformedField_FailsNamingTheFileAndTheField(string original, string replacement, string field, string problem)
    {
        // Replace returns the text unchanged when it finds nothing. Without this check, an edit to
        // the valid level could leave a row testing an intact file, and the failure would not show
        // why.
        Assert.Contains(original, ValidLevel);
        string json = ValidLevel.Replace(original, replacement);

        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadLevel(json, "broken.json"));

        Assert.Equal("broken.json", error.FileName);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        // With no field to name, the message goes straight from the file name to the problem,
        // without an empty part between two colons.
        Assert.StartsWith(field.Length > 0 ? $"broken.json: {field}: " : "broken.json: ", error.Message);
    }

    /// <summary>
    /// The valid range of resetIndex follows the number of levels: with one level the last index is
    /// 0, so 1 is refused with "from 0 to 0". A wrong entry is named by its index, here levels[1].
    /// </summary>
    [Theory]
    [InlineData("""{"levels": [], "resetIndex": 0}""", "levels", "at least one")]
    [InlineData("""{"levels": ["a.json"], "resetIndex": 1}""", "resetIndex", "from 0 to 0")]
    [InlineData("""{"levels": ["a.json", 4], "resetIndex": 0}""", "levels[1]", "name of a level file")]
    [InlineData("""{"levels": ["a.json"]}""", "resetIndex", "is missing")]
    public void ReadSequence_Malformed_FailsNamingTheField(string json, string field, string problem)
    {
        LevelFormatException error = Assert.Throws<LevelFormatException>(() => LevelFileReader.ReadSequence(json, "sequence.json"));

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }
}
