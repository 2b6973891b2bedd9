using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Compact JSON for authored data and save records: public fields and fields marked
/// <see cref="SerializedAttribute"/>, base class first, in declaration order. Supports booleans,
/// integers, floats and doubles (always with a decimal point), strings, enums (as integers), nested
/// plain objects and structs (vectors and quaternions as {"x":..,"y":..}), lists and arrays. Engine
/// object references are not written. Reading creates objects only of the types the caller and the
/// fields declare; malformed text throws <see cref="JsonFormatException"/>.
/// </summary>
public static class JsonObjectSerializer
{
    private const int MaxDepth = 64;

    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SerializedType type = SerializedType.Of(value.GetType());
        if (type.Kind == SerializedKind.Unsupported)
        {
            throw new ArgumentException($"Values of type {value.GetType()} cannot be written as JSON.", nameof(value));
        }
        var buffer = new ArrayBufferWriter<byte>(256);
        // The depth limit matches the reader's, so whatever is written can be read back.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { MaxDepth = MaxDepth }))
        {
            JsonValueWriter.Write(writer, value, type);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new <typeparamref name="T"/> (constructor defaults, then the members the text names).</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonValueReader.ReadDocument(json, ReadableType(type));
    }

    /// <summary>
    /// Overwrites, in place, the fields of <paramref name="target"/> that the text's object names; other
    /// fields keep their values and members that name no field are ignored. A text that fails to read
    /// changes nothing. Returns how many of the target's fields the text named.
    /// </summary>
    public static int Overwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        SerializedType type = ReadableType(target.GetType());
        if (type.Kind != SerializedKind.Object)
        {
            throw new ArgumentException($"Only objects can be overwritten, not values of type {target.GetType()}.", nameof(target));
        }
        return JsonValueReader.OverwriteDocument(json, target, type);
    }

    private static SerializedType ReadableType(Type type)
    {
        SerializedType serialized = SerializedType.Of(type);
        return serialized.Kind == SerializedKind.Unsupported
            ? throw new ArgumentException($"Values of type {type} cannot be read from JSON.", nameof(type))
            : serialized;
    }
}
