/*
 * Turns the bytes made by BinaryFormWriter back into an object graph. Read checks the header, then
 * ReadObject and ReadValue call each other down the graph, with ReadSequence for arrays and lists.
 * The declared field types steer the reading, and the tags in the file are only checked against
 * them. All methods share one forward-moving reader, so each must consume exactly its own value,
 * or every later read is misplaced. Data that does not fit ends the whole read with an exception;
 * no partly filled object is returned.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace BrasswickTools.Core.Save;

/// <summary>
/// Reads the binary save form back into an object of the expected type. Every object it makes is of
/// a type the expected type declares for that field; nothing the file names is ever created, and a
/// file saved from another type is refused. Fields the type no longer has are skipped.
/// </summary>
internal static class BinaryFormReader
{
    public static T Read<T>(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        // A file shorter than the magic yields a shorter array, which compares unequal; the
        // version byte is read only after a match.
        if (!reader.ReadBytes(BinaryFormWriter.Magic.Length).AsSpan().SequenceEqual(BinaryFormWriter.Magic) || reader.ReadByte() != BinaryFormWriter.Version)
        {
            throw new InvalidDataException("Not a save in the binary form.");
        }
        string savedType = reader.ReadString();
        // The full name is compared, so renaming the type or its namespace makes its older files
        // unreadable.
        if (savedType != typeof(T).FullName || !SavedFields.IsRoot(typeof(T)))
        {
            throw new InvalidDataException($"The file holds a {savedType}, not a {typeof(T).FullName}.");
        }
        object result = ReadObject(reader, typeof(T), depth: 0);
        if (reader.BaseStream.Position != reader.BaseStream.Length)
        {
            throw new InvalidDataException("Unexpected bytes after the saved object.");
        }
        return (T)result;
    }

    private static object ReadObject(BinaryReader reader, Type type, int depth)
    {
        CheckDepth(depth);
        // The constructor runs, so a field missing from the file keeps its initial value. Held as
        // object, a struct stays in one box and SetValue changes the instance that is returned.
        object target = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
        FieldInfo[] fields = SavedFields.Of(type);
        int count = ReadCount(reader);
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            // Matching is by name, so the order of fields may differ between file and type; a
            // repeated name sets the field again and the last value stays.
            FieldInfo? field = Array.Find(fields, f => f.Name == name);
            if (field is null)
            {
                // The value must still be consumed, or its bytes would be taken for the next
                // field's name.
                Skip(reader, depth + 1);
                continue;
            }
            field.SetValue(target, ReadValue(reader, field.FieldType, depth + 1));
        }
        return target;
    }

    private static object? ReadValue(BinaryReader reader, Type expected, int depth)
    {
        var tag = (BinaryTag)reader.ReadByte();
        Type type = Nullable.GetUnderlyingType(expected) ?? expected;
        if (tag == BinaryTag.Null)
        {
            // Null fits reference types and nullables: an int field refuses it, while int? and
            // string accept it.
            return expected.IsValueType && type == expected ? throw Mismatch(expected, tag) : null;
        }
        // Enums are stored as their underlying number, so they are checked and read as that type
        // and converted back below.
        Type stored = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        if (BinaryScalars.TryGetTag(stored, out BinaryTag scalarTag))
        {
            // Tags must match exactly, with no widening: a value saved as Int32 is refused by a
            // long field.
            if (tag != scalarTag)
            {
                throw Mismatch(expected, tag);
            }
            object value = BinaryScalars.Read(reader, tag);
            return type.IsEnum ? Enum.ToObject(type, value) : value;
        }
        if (tag == BinaryTag.Sequence && SavedFields.IsSequence(type, out Type elementType))
        {
            return ReadSequence(reader, type, elementType, depth);
        }
        if (tag == BinaryTag.Object && SavedFields.IsPlainObject(type) && !type.IsAbstract && !type.IsInterface)
        {
            return ReadObject(reader, type, depth);
        }
        throw Mismatch(expected, tag);
    }

    private static object ReadSequence(BinaryReader reader, Type type, Type elementType, int depth)
    {
        CheckDepth(depth);
        int count = ReadCount(reader);
        // ReadCount has already bounded the count by the bytes left, which limits this allocation.
        // An array gets its full length here and is filled by index; a list gets only capacity and
        // grows by Add.
        IList items = type.IsArray ? Array.CreateInstance(elementType, count) : (IList)Activator.CreateInstance(type, count)!;
        for (int i = 0; i < count; i++)
        {
            object? item = ReadValue(reader, elementType, depth + 1);
            if (type.IsArray)
            {
                items[i] = item;
            }
            else
            {
                items.Add(item);
            }
        }
        return items;
    }

    /// <summary>Reads past one value of a field the expected type does not have.</summary>
    private static void Skip(BinaryReader reader, int depth)
    {
        CheckDepth(depth);
        var tag = (BinaryTag)reader.ReadByte();
        if (BinaryScalars.IsScalar(tag))
        {
            // Read only to move past the value; the result is dropped.
            BinaryScalars.Read(reader, tag);
            return;
        }
        switch (tag)
        {
            case BinaryTag.Null:
                return;
            case BinaryTag.Sequence:
                for (int i = ReadCount(reader); i > 0; i--)
                {
                    Skip(reader, depth + 1);
                }
                return;
            case BinaryTag.Object:
                // Each entry is a name followed by its value, so both are passed over.
                for (int i = ReadCount(reader); i > 0; i--)
                {
                    reader.ReadString();
                    Skip(reader, depth + 1);
                }
                return;
            default:
                throw new InvalidDataException($"Unknown value tag {(byte)tag}.");
        }
    }

    // Every entry takes at least one byte, so a count beyond the bytes left is damage, not data.
    private static int ReadCount(BinaryReader reader)
    {
        int count = reader.Read7BitEncodedInt();
        // Measured after the count itself is read: a count of 5 with 3 bytes left throws, and 0 at
        // the very end passes.
        long left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0 || count > left)
        {
            throw new InvalidDataException($"A count of {count} does not fit the {left} bytes left.");
        }
        return count;
    }

    private static void CheckDepth(int depth)
    {
        // The writer's deepest object sits at depth 63 and its field values at 64, so the limit
        // itself must pass.
        if (depth > BinaryFormWriter.MaxDepth)
        {
            throw new InvalidDataException("Values nested too deep.");
        }
    }

    private static InvalidDataException Mismatch(Type expected, BinaryTag tag) =>
        new($"A {tag} value cannot be read into a {expected.FullName} field.");
}
