/*
 * Turns the JSON text of a level or of the sequence into records, throwing a LevelFormatException
 * at the first thing wrong. Both entry points parse the text, wrap the root in JsonFields and
 * build the record from it, a level with the help of small Read methods for its nested objects. A
 * level then goes through LevelBounds, LevelRules and LevelElementRules before it is returned.
 * LevelCatalog.Load supplies the text, so no file is opened here.
 */
using System.Text.Json;

namespace Game.Content;

/// <summary>Reads level and sequence files into their records and checks them, failing with the file and the field at fault.</summary>
public static class LevelFileReader
{
    /// <summary>
    /// Accepts comments and a comma after the last item, both of which the parser refuses by
    /// default.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static LevelFile ReadLevel(string json, string fileName)
    {
        using JsonDocument document = Parse(json, fileName);
        // A new field must be added to this list as well as read below, or a file that uses it is
        // refused as unknown. The document is disposed on return, so the records must hold plain
        // values, not JsonElements.
        var root = new JsonFields(document.RootElement, fileName, string.Empty, "name", "start", "holds", "fires", "crowd", "theme");
        var level = new LevelFile(
            root.String("name"),
            ReadPoint(root.Object("start", "x", "y")),
            root.Array("holds", required: true, (element, path) => ReadHold(new JsonFields(element, fileName, path, "x", "y", "width", "height", "checkpoint", "finishLine", "crumble", "rail"))),
            root.Array("fires", required: false, (element, path) => ReadFire(new JsonFields(element, fileName, path, "x", "y", "width", "height", "beat"))),
            root.Has("crowd") ? ReadCrowd(root.Object("crowd", "count")) : null,
            ReadTheme(root));
        LevelBounds.Check(level, fileName);
        LevelRules.Check(level, fileName);
        LevelElementRules.Check(level, fileName);
        return level;
    }

    public static SequenceFile ReadSequence(string json, string fileName)
    {
        using JsonDocument document = Parse(json, fileName);
        var root = new JsonFields(document.RootElement, fileName, string.Empty, "levels", "resetIndex");
        string[] levels = root.Array("levels", required: true, (element, path) =>
            element.ValueKind == JsonValueKind.String && element.GetString()!.Length > 0
                ? element.GetString()!
                : throw root.Fail(path, "must be the name of a level file"));
        var sequence = new SequenceFile(levels, root.Int("resetIndex"));
        // Tested before the index, whose message would otherwise give the range 0 to -1.
        if (levels.Length == 0)
        {
            throw root.Fail("levels", "must list at least one level");
        }
        // LevelCatalog.EntryFor takes a remainder by count - ResetIndex, which this keeps at 1 or
        // more. With 5 levels and resetIndex 2, index 7 gives 2 + 2 % 3 = 4, and index 8 is back
        // at 2.
        if (sequence.ResetIndex < 0 || sequence.ResetIndex >= levels.Length)
        {
            throw root.Fail("resetIndex", $"must lie from 0 to {levels.Length - 1}, the index of the last level");
        }
        return sequence;
    }

    private static JsonDocument Parse(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, s_options);
        }
        catch (JsonException exception)
        {
            // LineNumber counts from zero, hence the + 1.
            throw new LevelFormatException(fileName, string.Empty, $"not valid JSON (line {exception.LineNumber + 1}): {exception.Message}", exception);
        }
    }

    private static PointRecord ReadPoint(JsonFields fields) => new(fields.Float("x"), fields.Float("y"));

    /// <summary>
    /// Arguments go into HoldRecord by position, so swapping two floats or the two bools would
    /// still compile and put values in the wrong place.
    /// </summary>
    private static HoldRecord ReadHold(JsonFields fields) => new(
        fields.Float("x"),
        fields.Float("y"),
        fields.Float("width"),
        fields.Float("height", HoldRecord.DefaultHeight),
        fields.Bool("checkpoint", false),
        fields.Bool("finishLine", false),
        fields.Float("crumble", 0f),
        ReadRail(fields));

    private static RailRecord? ReadRail(JsonFields hold)
    {
        if (!hold.Has("rail"))
        {
            return null;
        }
        JsonFields rail = hold.Object("rail", "dx", "dy", "period");
        // Only the period is required; dx or dy alone gives a rail along one axis.
        return new RailRecord(rail.Float("dx", 0f), rail.Float("dy", 0f), rail.Float("period"));
    }

    private static FireRecord ReadFire(JsonFields fields) =>
        new(fields.Float("x"), fields.Float("y"), fields.Float("width"), fields.Float("height"), ReadBeat(fields));

    private static BeatRecord? ReadBeat(JsonFields fire)
    {
        if (!fire.Has("beat"))
        {
            return null;
        }
        JsonFields beat = fire.Object("beat", "on", "off", "offset");
        // Neither on nor off has a fallback, so a beat that lacks one fails with its path, such as
        // fires[2].beat.off.
        return new BeatRecord(beat.Float("on"), beat.Float("off"), beat.Float("offset", 0f));
    }

    // An unknown theme fails here, at start, rather than when the level is drawn.
    private static string ReadTheme(JsonFields root)
    {
        if (!root.Has("theme"))
        {
            return ThemeCatalog.DefaultName;
        }
        string name = root.String("theme");
        return ThemeCatalog.Find(name) is not null
            ? name
            : throw root.Fail("theme", $"unknown theme '{name}' (known: {ThemeCatalog.Names})");
    }

    /// <summary>
    /// An empty crowd object gives the same count as no crowd at all, since LevelFile.Spectators
    /// falls back to the same default.
    /// </summary>
    private static CrowdRecord ReadCrowd(JsonFields fields) => new(fields.Int("count", CrowdRecord.DefaultCount));
}
