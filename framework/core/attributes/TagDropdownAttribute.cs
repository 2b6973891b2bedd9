namespace BrasswickTools.Core.Attributes;

/// <summary>An editor marker: the text field is picked from the object tags.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TagDropdownAttribute : Attribute
{
}
