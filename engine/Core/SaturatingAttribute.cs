namespace Engine;

/// <summary>
/// Marks an integer field whose saved value, when a whole number beyond the field's range (an index
/// edited by hand or counted past the largest one), reads as the nearest value the field holds instead
/// of making the whole file unreadable.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SaturatingAttribute : Attribute
{
}
