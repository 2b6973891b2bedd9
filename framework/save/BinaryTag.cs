namespace BrasswickTools.Core.Save;

/// <summary>The kind of each value in the binary save form; written before the value.</summary>
internal enum BinaryTag : byte
{
    Null = 0,
    Bool = 1,
    Byte = 2,
    SByte = 3,
    Int16 = 4,
    UInt16 = 5,
    Int32 = 6,
    UInt32 = 7,
    Int64 = 8,
    UInt64 = 9,
    Single = 10,
    Double = 11,
    Decimal = 12,
    Char = 13,
    String = 14,
    DateTime = 15,
    Object = 16,
    Sequence = 17,
}
