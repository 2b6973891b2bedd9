using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>One field the JSON serialiser writes and reads, under its member name.</summary>
internal sealed class SerializedField
{
    public SerializedField(FieldInfo field, string name)
    {
        Field = field;
        Name = name;
        EncodedName = JsonEncodedText.Encode(name);
        Type = SerializedType.Of(field.FieldType);
        Saturates = Type.Kind is SerializedKind.SignedInteger or SerializedKind.UnsignedInteger && field.IsDefined(typeof(SaturatingAttribute), inherit: true);
    }

    /// <summary>An integer field whose out-of-range values read as the nearest one it holds.</summary>
    public bool Saturates { get; }

    public FieldInfo Field { get; }

    public string Name { get; }

    public JsonEncodedText EncodedName { get; }

    public SerializedType Type { get; }
}
