namespace BrasswickTools.Core.Attributes;

/// <summary>An editor marker: the field is hidden from the normal field display.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInNormalInspectorAttribute : Attribute
{
}
