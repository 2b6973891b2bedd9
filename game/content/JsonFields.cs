/*
 * Wraps one JSON object and hands out its values as checked C# types. The constructor settles the
 * object's shape and its field names first; the typed getters then look fields up on demand
 * through Has and Required. Object and Array carry the path down to nested values, so a failure
 * deep inside names a place such as holds[3].rail.period. A JSON null counts as an absent field.
 */
using System.Text.Json;

namespace Game.Content;

/// <summary>
/// Reads the fields of one JSON object of a content file, each by name, failing with the file's name and
/// the field's path. Fields the reader does not know are refused, so a misspelt name cannot pass unnoticed.
/// </summary>
internal readonly struct JsonFields
{
    /// <summary>
    /// A view into the JsonDocument it came from, so the getters work only until that document is
    /// disposed.
    /// </summary>
    private readonly JsonElement _element;
    private readonly string _fileName;
    private readonly string _path;

    public JsonFields(JsonElement element, string fileName, string path, params string[] known)
    {
        // Set before the first check, since Fail and Child read them to build the message.
        _fileName = fileName;
        _path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, "must be an object");
        }
        _element = element;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // The comparison is case-sensitive: "Width" is refused where "width" is known.
            if (System.Array.IndexOf(known, property.Name) < 0)
            {
                throw Fail(Child(property.Name), $"unknown field (expected one of: {string.Join(", ", known)})");
            }
        }
    }

    public string FileName => _fileName;

    /// <summary>
    /// The root has an empty path, so its fields get no leading dot: start, then start.x one level
    /// down.
    /// </summary>
    public string Child(string name) => _path.Length == 0 ? name : $"{_path}.{name}";

    public LevelFormatException Fail(string path, string problem) => new(_fileName, path, problem);

    public bool Has(string name) => _element.TryGetProperty(name, out JsonElement value) && value.ValueKind != JsonValueKind.Null;

    public JsonElement Required(string name) =>
        _element.TryGetProperty(name, out JsonElement value) && value.ValueKind != JsonValueKind.Null
            ? value
            : throw Fail(Child(name), "is missing");

    public float Float(string name, float? fallback = null)
    {
        // The fallback covers just an absent or null field; a value of the wrong kind still fails
        // below.
        if (fallback.HasValue && !Has(name))
        {
            return fallback.Value;
        }
        JsonElement value = Required(name);
        // Finiteness is tested after narrowing to float: 1e39 fits a double but becomes infinity
        // as a float, and is refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !float.IsFinite((float)number))
        {
            throw Fail(Child(name), "must be a finite number");
        }
        return (float)number;
    }

    public int Int(string name, int? fallback = null)
    {
        if (fallback.HasValue && !Has(name))
        {
            return fallback.Value;
        }
        JsonElement value = Required(name);
        // A number such as 8.5, or one beyond the int range, fails TryGetInt32 and is refused, not
        // rounded.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : throw Fail(Child(name), "must be a whole number");
    }

    public bool Bool(string name, bool fallback)
    {
        if (!Has(name))
        {
            return fallback;
        }
        JsonValueKind kind = _element.GetProperty(name).ValueKind;
        return kind is JsonValueKind.True or JsonValueKind.False
            ? kind == JsonValueKind.True
            : throw Fail(Child(name), "must be true or false");
    }

    public string String(string name)
    {
        JsonElement value = Required(name);
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Fail(Child(name), "must be a text");
    }

    public JsonFields Object(string name, params string[] known) => new(Required(name), _fileName, Child(name), known);

    /// <summary>The elements of an array field (empty when an optional one is absent), each read by <paramref name="read"/>.</summary>
    public T[] Array<T>(string name, bool required, Func<JsonElement, string, T> read)
    {
        if (!required && !Has(name))
        {
            return System.Array.Empty<T>();
        }
        JsonElement value = Required(name);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(Child(name), "must be an array");
        }
        var items = new T[value.GetArrayLength()];
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // Null elements are not skipped: read gets them too and decides.
            items[index] = read(item, $"{Child(name)}[{index}]");
            index++;
        }
        return items;
    }
}
