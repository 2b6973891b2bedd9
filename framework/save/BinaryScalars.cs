/*
 * Holds the one table that both writer and reader use for single values, so the two sides cannot
 * drift apart. The static constructor fills it twice over: by type, for writing and for checking a
 * field's expected tag, and by tag, for reading. The tags are stored in files, so an entry's tag
 * and byte layout must stay as they are for existing files to load.
 */
namespace BrasswickTools.Core.Save;

/// <summary>The single values of the binary save form: numbers, characters, texts, dates.</summary>
internal static class BinaryScalars
{
    private static readonly Dictionary<Type, Scalar> s_byType = new();
    /// <summary>
    /// Sized to the highest tag, giving 18 slots; Null, Object and Sequence stay empty because they
    /// are not single values.
    /// </summary>
    private static readonly Scalar?[] s_byTag = new Scalar?[(int)BinaryTag.Sequence + 1];

    static BinaryScalars()
    {
        // T is inferred from what the read lambda returns, which in turn picks the Write overload
        // and the table key.
        Add(BinaryTag.Bool, static (w, v) => w.Write(v), static r => r.ReadBoolean());
        Add(BinaryTag.Byte, static (w, v) => w.Write(v), static r => r.ReadByte());
        Add(BinaryTag.SByte, static (w, v) => w.Write(v), static r => r.ReadSByte());
        Add(BinaryTag.Int16, static (w, v) => w.Write(v), static r => r.ReadInt16());
        Add(BinaryTag.UInt16, static (w, v) => w.Write(v), static r => r.ReadUInt16());
        Add(BinaryTag.Int32, static (w, v) => w.Write(v), static r => r.ReadInt32());
        Add(BinaryTag.UInt32, static (w, v) => w.Write(v), static r => r.ReadUInt32());
        Add(BinaryTag.Int64, static (w, v) => w.Write(v), static r => r.ReadInt64());
        Add(BinaryTag.UInt64, static (w, v) => w.Write(v), static r => r.ReadUInt64());
        Add(BinaryTag.Single, static (w, v) => w.Write(v), static r => r.ReadSingle());
        Add(BinaryTag.Double, static (w, v) => w.Write(v), static r => r.ReadDouble());
        Add(BinaryTag.Decimal, static (w, v) => w.Write(v), static r => r.ReadDecimal());
        // Written as a plain 16-bit number, because BinaryWriter refuses a lone surrogate given as
        // a char.
        Add(BinaryTag.Char, static (w, v) => w.Write((ushort)v), static r => (char)r.ReadUInt16());
        Add(BinaryTag.String, static (w, v) => w.Write(v), static r => r.ReadString());
        // The binary form carries the date's kind along with its ticks.
        Add(BinaryTag.DateTime, static (w, v) => w.Write(v.ToBinary()), static r => DateTime.FromBinary(r.ReadInt64()));
    }

    /// <summary>Writes the value with its tag when it is a single value.</summary>
    public static bool TryWrite(BinaryWriter writer, object value)
    {
        // Nothing is written on a miss, so the caller can still choose another form.
        if (!s_byType.TryGetValue(value.GetType(), out Scalar? scalar))
        {
            return false;
        }
        writer.Write((byte)scalar.Tag);
        scalar.Write(writer, value);
        return true;
    }

    public static bool TryGetTag(Type type, out BinaryTag tag)
    {
        bool found = s_byType.TryGetValue(type, out Scalar? scalar);
        // Null is only a filler on a miss; the returned flag decides.
        tag = found ? scalar!.Tag : BinaryTag.Null;
        return found;
    }

    /// <summary>
    /// The tag may be any byte from a file, so the range is checked before indexing. Read makes no
    /// such check and needs a tag that passes here.
    /// </summary>
    public static bool IsScalar(BinaryTag tag) => (int)tag < s_byTag.Length && s_byTag[(int)tag] is not null;

    /// <summary>Reads the value that follows a single-value tag.</summary>
    public static object Read(BinaryReader reader, BinaryTag tag) => s_byTag[(int)tag]!.Read(reader);

    private static void Add<T>(BinaryTag tag, Action<BinaryWriter, T> write, Func<BinaryReader, T> read) where T : notnull
    {
        // The cast holds because TryWrite finds the entry by the value's own runtime type.
        var scalar = new Scalar(tag, (w, v) => write(w, (T)v), r => read(r));
        // A type registered twice throws here, during static construction.
        s_byType.Add(typeof(T), scalar);
        s_byTag[(int)tag] = scalar;
    }

    private sealed record Scalar(BinaryTag Tag, Action<BinaryWriter, object> Write, Func<BinaryReader, object> Read);
}
