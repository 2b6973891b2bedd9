/*
 * Serialises a string map through Utf8JsonWriter, which escapes keys and values as JSON needs; one
 * entry gives {"network":"default"}, and an empty map gives {}.
 */
using System.Text;
using System.Text.Json;

namespace Brasswick.Internal.Services;

/// <summary>Parameter maps as compact JSON objects, keys in the map's order.</summary>
internal static class ParameterJson
{
    public static string Write(IReadOnlyDictionary<string, string> parameters)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach ((string key, string value) in parameters)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
