/*
 * Turns a JSON text into values of declared types, or writes its members onto an existing object.
 * Both entry points meet in ReadRoot, which opens the reader, and Read then picks a method by the
 * type's kind; lists and objects call back into Read for what they hold. The reader is a mutable
 * struct, so it is passed by ref all the way down. Each value method starts with the reader on the
 * value's first token and leaves it on its last. The path, such as $.items[2].x, is carried along
 * only for error messages.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads values of serialisable types with a <see cref="Utf8JsonReader"/>. Objects are always created
/// from the type the caller or the field declares, never from anything the text says.
/// </summary>
internal static class JsonValueReader
{
    public static object? ReadDocument(string json, SerializedType type) => ReadRoot(json, type, target: null, out _);

    /// <summary>Sets the fields the text names only once the whole text has been read, so a bad text changes nothing.</summary>
    /// <summary>Overwrites the fields the text's object names; returns how many it named.</summary>
    public static int OverwriteDocument(string json, object target, SerializedType type)
    {
        // The target must be boxed or a class instance, since its fields are set through
        // reflection on that same object.
        ReadRoot(json, type, target, out int named);
        return named;
    }

    /// <summary>
    /// With no target a new value is returned; with one, the root must be an object and its members
    /// go onto the target. A root null is therefore accepted only without a target, and only for a
    /// type that accepts null.
    /// </summary>
    private static object? ReadRoot(string json, SerializedType type, object? target, out int named)
    {
        // No options are given, so the reader's defaults hold: at most 64 levels of nesting, no
        // comments and no trailing commas.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        named = 0;
        try
        {
            Advance(ref reader);
            if (target is null)
            {
                object? value = Read(ref reader, type, "$");
                ExpectEnd(ref reader);
                return value;
            }
            // This path skips Read, so the check for an opening brace that ReadObject makes has to
            // be made here too.
            Expect(ref reader, JsonTokenType.StartObject, type, "$");
            List<(SerializedField, object?)> members = ReadMembers(ref reader, type, "$");
            // The end is checked before anything is applied, so that stray content after the
            // closing brace also leaves the target untouched.
            ExpectEnd(ref reader);
            Apply(target, members);
            named = members.Count;
            return target;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // The reader's own errors: broken syntax, truncation, nesting too deep, invalid text.
            throw new JsonFormatException("Malformed JSON: " + exception.Message, exception);
        }
    }

    /// <summary>
    /// Reads the value the reader stands on. An ArgumentException for an unsupported kind is not
    /// caught by ReadRoot and reaches the caller as it is.
    /// </summary>
    private static object? Read(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        // Null is settled before the kind is looked at, so the Nullable case below only ever
        // passes a real value on to its element type.
        if (reader.TokenType == JsonTokenType.Null)
        {
            return type.AcceptsNull ? null : throw Mismatch(ref reader, type, path);
        }
        // The enum case takes numbers only, and Enum.ToObject does not check that a member with
        // that number exists. The nullable case returns the plain boxed element, which reflection
        // accepts for a nullable field.
        return type.Kind switch
        {
            SerializedKind.Boolean => reader.TokenType switch
            {
                JsonTokenType.True => true,
                JsonTokenType.False => false,
                _ => throw Mismatch(ref reader, type, path),
            },
            SerializedKind.SignedInteger or SerializedKind.UnsignedInteger => ReadInteger(ref reader, type, path),
            SerializedKind.Single or SerializedKind.Double => ReadFloatingPoint(ref reader, type, path),
            SerializedKind.String => reader.TokenType == JsonTokenType.String ? reader.GetString() : throw Mismatch(ref reader, type, path),
            SerializedKind.Enum => Enum.ToObject(type.Type, ReadInteger(ref reader, type.Element!, path)),
            SerializedKind.Nullable => Read(ref reader, type.Element!, path),
            SerializedKind.List => ReadList(ref reader, type, path),
            SerializedKind.Array => ReadArray(ref reader, type, path),
            SerializedKind.Object => ReadObject(ref reader, type, path),
            _ => throw new ArgumentException($"Values of type {type.Type} cannot be read from JSON."),
        };
    }

    /// <summary>
    /// Reads through the widest integer of the same signedness, then narrows to the field's type. A
    /// fraction such as 1.5, or -1 for an unsigned type, already fails in the TryGet call.
    /// </summary>
    private static object ReadInteger(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw Mismatch(ref reader, type, path);
        }
        try
        {
            return type.Kind == SerializedKind.SignedInteger && reader.TryGetInt64(out long signed)
                ? Convert.ChangeType(signed, type.Type, CultureInfo.InvariantCulture)
                : type.Kind == SerializedKind.UnsignedInteger && reader.TryGetUInt64(out ulong unsigned)
                    ? Convert.ChangeType(unsigned, type.Type, CultureInfo.InvariantCulture)
                    : throw Mismatch(ref reader, type, path);
        }
        catch (OverflowException)
        {
            // ChangeType overflows when the number fits 64 bits but not the field: 300 for a byte
            // is read as a ulong, then refused here.
            throw Mismatch(ref reader, type, path);
        }
    }

    // For a field marked SaturatingAttribute: a whole number beyond the field's range reads as the
    // nearest value the field holds; a fraction, an exponent or anything else is still refused.
    private static object ReadSaturatedInteger(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        // Null is refused here as well, because a saturating field does not pass through Read.
        if (reader.TokenType != JsonTokenType.Number || !IsWholeNumberText(reader.ValueSpan))
        {
            throw Mismatch(ref reader, type, path);
        }
        (decimal min, decimal max) = Range(type.Type);
        // A number too long even for decimal keeps only its sign, which is enough to choose the
        // end to clamp to. For a byte field, 300 gives 255 and -5 gives 0.
        decimal value = reader.TryGetDecimal(out decimal exact) ? exact : reader.ValueSpan[0] == (byte)'-' ? decimal.MinValue : decimal.MaxValue;
        return Convert.ChangeType(Math.Clamp(value, min, max), type.Type, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Accepts an optional minus followed by digits only, so 1e3 and 2.0 are refused although their
    /// values are whole.
    /// </summary>
    private static bool IsWholeNumberText(ReadOnlySpan<byte> text)
    {
        ReadOnlySpan<byte> digits = text.Length > 0 && text[0] == (byte)'-' ? text[1..] : text;
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange((byte)'0', (byte)'9');
    }

    /// <summary>
    /// Decimal holds the bounds of every type listed exactly, up to ulong's, which double would
    /// round. The ulong type takes the last arm.
    /// </summary>
    private static (decimal Min, decimal Max) Range(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        _ => (ulong.MinValue, ulong.MaxValue),
    };

    private static object ReadFloatingPoint(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        bool single = type.Kind == SerializedKind.Single;
        // Any other string falls through to the mismatch at the end. The cast to float keeps NaN
        // and both infinities.
        if (reader.TokenType == JsonTokenType.String && JsonNumberText.TryParseNonFinite(reader.GetString(), out double named))
        {
            return single ? (object)(float)named : named;
        }
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Parsed straight to the field's type: going through double could round a float twice.
            if (single && reader.TryGetSingle(out float number) && float.IsFinite(number))
            {
                return number;
            }
            if (!single && reader.TryGetDouble(out double dual) && double.IsFinite(dual))
            {
                return dual;
            }
        }
        throw Mismatch(ref reader, type, path);
    }

    /// <summary>
    /// The element's index in the path is the count before it is added, so the first element is
    /// [0].
    /// </summary>
    private static IList ReadList(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        Expect(ref reader, JsonTokenType.StartArray, type, path);
        var list = (IList)Activator.CreateInstance(type.Type)!;
        while (Advance(ref reader) != JsonTokenType.EndArray)
        {
            list.Add(Read(ref reader, type.Element!, $"{path}[{list.Count}]"));
        }
        return list;
    }

    /// <summary>
    /// The length is unknown until the closing bracket, so the elements are gathered in a list of
    /// the same element type and then copied.
    /// </summary>
    private static Array ReadArray(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        IList elements = ReadList(ref reader, SerializedType.Of(typeof(List<>).MakeGenericType(type.Element!.Type)), path);
        var array = Array.CreateInstance(type.Element.Type, elements.Count);
        elements.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// The instance is held as object, so a struct stays in one box and the fields set by Apply are
    /// kept in the value returned.
    /// </summary>
    private static object ReadObject(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        Expect(ref reader, JsonTokenType.StartObject, type, path);
        object instance = ObjectCopier.CreateInstance(type.Type);
        Apply(instance, ReadMembers(ref reader, type, path));
        return instance;
    }

    /// <summary>
    /// Collects the values without setting them, which lets ReadRoot hold back changes to its
    /// target. Nested objects are filled at once, but they are new instances and not the ones the
    /// target holds.
    /// </summary>
    private static List<(SerializedField Field, object? Value)> ReadMembers(ref Utf8JsonReader reader, SerializedType type, string path)
    {
        var members = new List<(SerializedField, object?)>();
        while (Advance(ref reader) != JsonTokenType.EndObject)
        {
            SerializedField? field = type.FindField(reader.GetString()!);
            if (field is null)
            {
                // Members that name no field are ignored, whatever they hold.
                reader.Skip();
                // Skip, called on a member name, also passes over the whole value, so the next
                // Advance lands on another name or the closing brace.
                continue;
            }
            // Moves from the member's name to the first token of its value.
            Advance(ref reader);
            members.Add((field, field.Saturates
                ? ReadSaturatedInteger(ref reader, field.Type, path + "." + field.Name)
                : Read(ref reader, field.Type, path + "." + field.Name)));
        }
        return members;
    }

    private static void Apply(object target, List<(SerializedField Field, object? Value)> members)
    {
        // Fields are set in text order, so when a name occurs twice the later value stays.
        foreach ((SerializedField field, object? value) in members)
        {
            field.Field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Returns the new token so that the loops can test for the closing bracket or brace as they
    /// move.
    /// </summary>
    private static JsonTokenType Advance(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonFormatException("The JSON text ends too early.");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, SerializedType type, string path)
    {
        if (reader.TokenType != token)
        {
            throw Mismatch(ref reader, type, path);
        }
    }

    private static void ExpectEnd(ref Utf8JsonReader reader)
    {
        // White space after the value is allowed.
        if (reader.Read())
        {
            throw new JsonFormatException($"Unexpected content after the JSON value at byte {reader.TokenStartIndex}.");
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so it can stand inside switch and conditional
    /// expressions. The position counts UTF-8 bytes, which differ from characters once the text is
    /// not plain ASCII.
    /// </summary>
    private static JsonFormatException Mismatch(ref Utf8JsonReader reader, SerializedType type, string path) =>
        new($"Expected {Describe(type)} at {path} (byte {reader.TokenStartIndex}), found {reader.TokenType}.");

    private static string Describe(SerializedType type) => type.Kind switch
    {
        SerializedKind.Boolean => "true or false",
        SerializedKind.SignedInteger or SerializedKind.UnsignedInteger or SerializedKind.Enum => $"an integer of type {type.Type.Name}",
        SerializedKind.Single or SerializedKind.Double => "a number",
        SerializedKind.String => "a string",
        SerializedKind.List or SerializedKind.Array => "an array",
        _ => "an object",
    };
}
