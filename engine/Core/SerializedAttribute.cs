namespace Engine;

/// <summary>
/// Marks a non-public field as authored data: it is copied by instantiate and data-asset copies and
/// written by the JSON serialiser, like a public field. Public fields are serialised unless marked
/// with <see cref="System.NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializedAttribute : Attribute
{
}
