namespace Engine;

/// <summary>How the JSON serialiser writes and reads a type.</summary>
internal enum SerializedKind
{
    Unsupported,
    Boolean,
    SignedInteger,
    UnsignedInteger,
    Single,
    Double,
    String,
    Enum,
    Nullable,
    List,
    Array,
    Object,
}
