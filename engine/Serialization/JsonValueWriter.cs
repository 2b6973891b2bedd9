/*
 * Writes an object graph as JSON by recursion: Write picks the form from the declared type's kind,
 * and the element and object helpers call it again for each nested value. The declared type, not
 * the value's runtime type, decides which fields appear, so a derived object held in a base-typed
 * field is written with the base type's fields. Nesting is bounded only by the writer's depth
 * limit, which makes a reference cycle end in an exception.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>Writes values of serialisable types with a <see cref="Utf8JsonWriter"/>.</summary>
internal static class JsonValueWriter
{
    public static void Write(Utf8JsonWriter writer, object? value, SerializedType type)
    {
        // Also covers an empty nullable, which boxes to null.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (type.Kind)
        {
            case SerializedKind.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            case SerializedKind.SignedInteger:
                // Convert accepts each boxed integer width; a direct cast to long would fail on a
                // boxed int.
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case SerializedKind.UnsignedInteger:
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            case SerializedKind.Single:
                // The text is made from the float before it widens to double, so 0.1f gives 0.1
                // and not 0.10000000149011612.
                WriteFloatingPoint(writer, (float)value, JsonNumberText.Format((float)value));
                break;
            case SerializedKind.Double:
                WriteFloatingPoint(writer, (double)value, JsonNumberText.Format((double)value));
                break;
            case SerializedKind.String:
                writer.WriteStringValue((string)value);
                break;
            case SerializedKind.Enum:
            case SerializedKind.Nullable:
                // A boxed enum converts to its integer value; a boxed nullable is its value.
                Write(writer, type.Kind == SerializedKind.Enum ? ToUnderlying(value, type) : value, type.Element!);
                break;
            case SerializedKind.List:
            case SerializedKind.Array:
                WriteElements(writer, (IEnumerable)value, type.Element!);
                break;
            case SerializedKind.Object:
                WriteObject(writer, value, type);
                break;
            default:
                throw new ArgumentException($"Values of type {type.Type} cannot be written as JSON.");
        }
    }

    private static void WriteFloatingPoint(Utf8JsonWriter writer, double value, string text)
    {
        // The name must be checked first, since for NaN the prepared text is "NaN.0", which is not
        // JSON.
        string? name = JsonNumberText.NonFiniteName(value);
        if (name is null)
        {
            // Written raw to keep the decimal point: WriteNumberValue would turn 1.0 into 1.
            writer.WriteRawValue(text);
        }
        else
        {
            writer.WriteStringValue(name);
        }
    }

    /// <summary>
    /// The result is boxed as the integer type, which the recursive Write needs to reach an integer
    /// case.
    /// </summary>
    private static object ToUnderlying(object value, SerializedType type) =>
        Convert.ChangeType(value, type.Element!.Type, CultureInfo.InvariantCulture);

    private static void WriteElements(Utf8JsonWriter writer, IEnumerable elements, SerializedType elementType)
    {
        writer.WriteStartArray();
        foreach (object? element in elements)
        {
            Write(writer, element, elementType);
        }
        writer.WriteEndArray();
    }

    private static void WriteObject(Utf8JsonWriter writer, object value, SerializedType type)
    {
        writer.WriteStartObject();
        // Fields holding null or default values are written too.
        foreach (SerializedField field in type.Fields)
        {
            writer.WritePropertyName(field.EncodedName);
            Write(writer, field.Field.GetValue(value), field.Type);
        }
        writer.WriteEndObject();
    }
}
