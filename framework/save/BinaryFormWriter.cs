/*
 * Turns an object graph into the bytes BinaryFormReader reads. Write puts out the header and the
 * root object; WriteObject and WriteValue then call each other for nested values. Both sides take
 * their fields from SavedFields and their single values from BinaryScalars, so a change of layout
 * here must be matched in the reader.
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace BrasswickTools.Core.Save;

/// <summary>
/// Writes an object in the binary save form: a header naming the saved type, then each saved field
/// as its name and a tagged value; nested plain objects and lists the same way.
/// </summary>
internal static class BinaryFormWriter
{
    public const int MaxDepth = 64;
    /// <summary>
    /// The reader accepts this number only, so changing it shuts out existing files.
    /// </summary>
    public const byte Version = 1;

    public static ReadOnlySpan<byte> Magic => "TSAV"u8;

    public static byte[] Write(object data)
    {
        Type type = data.GetType();
        if (!SavedFields.IsRoot(type))
        {
            throw new NotSupportedException($"{type.FullName} cannot be saved in the binary form.");
        }
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before ToArray, and leaveOpen keeps the stream usable
        // until then.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(type.FullName!);
            WriteObject(writer, data, depth: 0);
        }
        return stream.ToArray();
    }

    private static void WriteObject(BinaryWriter writer, object value, int depth)
    {
        // Depths 0 to 63 pass. A cycle of objects goes deeper on each round and stops here instead
        // of overflowing the stack.
        if (depth >= MaxDepth)
        {
            throw new NotSupportedException($"Objects nested more than {MaxDepth} deep (or in a cycle) cannot be saved.");
        }
        FieldInfo[] fields = SavedFields.Of(value.GetType());
        writer.Write7BitEncodedInt(fields.Length);
        foreach (FieldInfo field in fields)
        {
            writer.Write(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(value), depth + 1);
        }
    }

    private static void WriteValue(BinaryWriter writer, Type declared, object? value, int depth)
    {
        if (value is null)
        {
            writer.Write((byte)BinaryTag.Null);
            return;
        }
        // The runtime type decides the form; an int? holding 5 arrives boxed as int and is written
        // as Int32.
        Type type = value.GetType();
        if (type.IsEnum)
        {
            type = Enum.GetUnderlyingType(type);
            // The scalar table is keyed by exact type, so an enum must first become its underlying
            // number.
            value = Convert.ChangeType(value, type);
        }
        if (BinaryScalars.TryWrite(writer, value))
        {
            return;
        }
        if (SavedFields.IsSequence(type, out Type elementType))
        {
            var items = (IList)value;
            writer.Write((byte)BinaryTag.Sequence);
            writer.Write7BitEncodedInt(items.Count);
            foreach (object? item in items)
            {
                WriteValue(writer, elementType, item, depth + 1);
            }
            return;
        }
        if (!SavedFields.IsPlainObject(type))
        {
            throw new NotSupportedException($"A {type.FullName} (in a {declared.FullName} field) cannot be saved in the binary form.");
        }
        writer.Write((byte)BinaryTag.Object);
        // The depth is not raised again, since the caller already counted this value one deeper.
        WriteObject(writer, value, depth);
    }
}
