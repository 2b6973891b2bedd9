/*
 * Turns a level record into indented JSON text, streamed through one Utf8JsonWriter over a memory
 * buffer. Write lays out the members in a fixed order and passes each hold and fire to a helper,
 * which adds one complete object to the array then open. Nothing is kept between calls but the
 * shared options.
 */
using System.Text;
using System.Text.Json;

namespace Game.Content;

/// <summary>Writes a level as a level file: the members <see cref="LevelFileReader"/> reads, optional ones only when they differ from their defaults.</summary>
public static class LevelFileWriter
{
    private static readonly JsonWriterOptions s_options = new() { Indented = true };

    public static string Write(LevelFile level)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and passes on the rest when disposed, so this block must
        // close before the stream is read.
        using (var writer = new Utf8JsonWriter(stream, s_options))
        {
            writer.WriteStartObject();
            writer.WriteString("name", level.Name);
            writer.WriteString("theme", level.Theme);
            writer.WriteStartObject("start");
            Number(writer, "x", level.Start.X);
            Number(writer, "y", level.Start.Y);
            writer.WriteEndObject();
            writer.WriteStartArray("holds");
            foreach (HoldRecord hold in level.Holds)
            {
                WriteHold(writer, hold);
            }
            writer.WriteEndArray();
            // Written even without fires: FireVolumes turns null into an empty array.
            writer.WriteStartArray("fires");
            foreach (FireRecord fire in level.FireVolumes)
            {
                WriteFire(writer, fire);
            }
            writer.WriteEndArray();
            writer.WriteStartObject("crowd");
            // A level with no crowd record gets the default count, 8, written out.
            writer.WriteNumber("count", level.Spectators.Count);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void WriteHold(Utf8JsonWriter writer, HoldRecord hold)
    {
        writer.WriteStartObject();
        Number(writer, "x", hold.X);
        Number(writer, "y", hold.Y);
        Number(writer, "width", hold.Width);
        // Compared exactly: 0.35 is left out because HoldRecord defaults to it, while 0.36 is
        // written.
        if (hold.Height != HoldRecord.DefaultHeight)
        {
            Number(writer, "height", hold.Height);
        }
        if (hold.Checkpoint)
        {
            writer.WriteBoolean("checkpoint", true);
        }
        if (hold.FinishLine)
        {
            writer.WriteBoolean("finishLine", true);
        }
        if (hold.Crumble != 0f)
        {
            Number(writer, "crumble", hold.Crumble);
        }
        if (hold.Rail is RailRecord rail)
        {
            writer.WriteStartObject("rail");
            Number(writer, "dx", rail.Dx);
            Number(writer, "dy", rail.Dy);
            Number(writer, "period", rail.Period);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static void WriteFire(Utf8JsonWriter writer, FireRecord fire)
    {
        writer.WriteStartObject();
        Number(writer, "x", fire.X);
        Number(writer, "y", fire.Y);
        Number(writer, "width", fire.Width);
        Number(writer, "height", fire.Height);
        // Without a beat the fire burns for ever; with one, all three numbers are written, even a
        // zero offset.
        if (fire.Beat is BeatRecord beat)
        {
            writer.WriteStartObject("beat");
            Number(writer, "on", beat.On);
            Number(writer, "off", beat.Off);
            Number(writer, "offset", beat.Offset);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The float overload writes the shortest digits that read back as the same float: 0.35f gives
    /// 0.35, where a double would give 0.3499999940395355. NaN and infinity throw an
    /// ArgumentException.
    /// </summary>
    private static void Number(Utf8JsonWriter writer, string name, float value) => writer.WriteNumber(name, value);
}
