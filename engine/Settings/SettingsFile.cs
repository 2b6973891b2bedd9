/*
 * Converts between the settings dictionary and the bytes of its file. The section a value stands
 * in records its type: Write sorts values into sections by runtime type, and ReadSection picks the
 * parser by section name, so a float 1.0 does not come back as an int. Malformed content surfaces
 * as JsonFormatException, which Settings answers by setting the file aside and reading the last
 * good copy.
 */
using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The settings file: one JSON object with a section per kind of value,
/// <c>{"float":{..},"int":{..},"string":{..}}</c>, keys in ordinal order.
/// </summary>
internal static class SettingsFile
{
    /// <summary>
    /// The section names are part of the file format: after a renaming, the old section would be
    /// skipped as unknown and its settings lost.
    /// </summary>
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    /// <summary>The stored values; none when the file does not exist. A damaged or oversized file throws.</summary>
    public static Dictionary<string, object> Read(string path)
    {
        // Keys that differ only in case are separate settings, as in the dictionaries Settings
        // creates.
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return values;
        }
        // A text editor may put a byte-order mark before the object; the JSON reader takes none.
        var reader = new Utf8JsonReader(WithoutByteOrderMark(BoundedFile.ReadAllBytes(path)));
        try
        {
            Expect(reader.Read() && reader.TokenType == JsonTokenType.StartObject);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                ReadSection(ref reader, values);
            }
            // The loop ends at the root's closing brace, and only white space may follow it.
            Expect(!reader.Read());
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            // Broken syntax, a value of the wrong kind, or a number out of range.
            throw new JsonFormatException(exception.Message, exception);
        }
        // Reached only when the whole text was read, so a damaged file never yields part of its
        // settings.
        return values;
    }

    /// <summary>
    /// Slices rather than copies; with a mark present the span starts at the fourth byte.
    /// </summary>
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? bytes.AsSpan(Utf8ByteOrderMark.Length) : bytes;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// All three sections are written, even when empty, and in ordinal order of their names.
    /// </summary>
    public static void Write(string path, IReadOnlyDictionary<string, object> values, bool keepBackup)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection<float>(writer, FloatSection, values, static (w, v) => WriteFloat(w, v));
            WriteSection<int>(writer, IntSection, values, static (w, v) => w.WriteNumberValue(v));
            WriteSection<string>(writer, StringSection, values, static (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }
        // Must come after the using block, because disposing the writer flushes its last bytes
        // into the buffer.
        AtomicFile.WriteAllBytes(path, buffer.WrittenSpan, keepBackup);
    }

    /// <summary>
    /// Starts on the section's name and ends on the last token of its value, ready for the next
    /// name.
    /// </summary>
    private static void ReadSection(ref Utf8JsonReader reader, Dictionary<string, object> values)
    {
        string? section = reader.GetString();
        if (section is not (IntSection or FloatSection or StringSection))
        {
            // Sections a later version may add.
            reader.Skip();
            return;
        }
        Expect(Next(ref reader) == JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            Next(ref reader);
            // Each value is boxed as int, float or string, the types Settings tests for. Sections
            // share one dictionary, so a key that occurs twice, even in two sections, keeps the
            // later value. GetInt32 throws for 1.5 or an overflow, and Read wraps that.
            values[key] = section switch
            {
                IntSection => reader.GetInt32(),
                FloatSection => ReadFloat(ref reader),
                _ => reader.GetString() ?? throw new JsonFormatException($"The setting '{key}' is not a string."),
            };
        }
    }

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String && JsonNumberText.TryParseNonFinite(reader.GetString(), out double named))
        {
            return (float)named;
        }
        float value = reader.GetSingle();
        // Parsing can give infinity for a number such as 1e39; a real infinity is stored by name
        // and was handled above.
        return float.IsFinite(value) ? value : throw new JsonFormatException("A float setting is out of range.");
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        string? name = JsonNumberText.NonFiniteName(value);
        if (name is null)
        {
            // Written raw to keep the decimal point: 1 becomes 1.0.
            writer.WriteRawValue(JsonNumberText.Format(value));
        }
        else
        {
            writer.WriteStringValue(name);
        }
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string section, IReadOnlyDictionary<string, object> values, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(section);
        // Sorting makes the same settings give the same text, whatever order they were stored in.
        foreach (KeyValuePair<string, object> entry in values.Where(e => e.Value is T).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(entry.Key);
            write(writer, (T)entry.Value);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Moves to the next token and throws when there is none.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        Expect(reader.Read());
        return reader.TokenType;
    }

    private static void Expect(bool condition)
    {
        if (!condition)
        {
            throw new JsonFormatException("The settings file is not a JSON object of setting sections.");
        }
    }
}
