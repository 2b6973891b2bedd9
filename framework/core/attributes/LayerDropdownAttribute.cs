namespace BrasswickTools.Core.Attributes;

/// <summary>An editor marker: the integer field is picked from the named layers.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerDropdownAttribute : Attribute
{
}
