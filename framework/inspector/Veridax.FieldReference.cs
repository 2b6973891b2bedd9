namespace BrasswickTools.Veridax;

public static partial class Veridax
{
    /// <summary>A tagged public field of a component, by name.</summary>
    public sealed class FieldReference
    {
        public string field;
        public Command attribute;

        public FieldReference(string field, Command attribute)
        {
            this.field = field;
            this.attribute = attribute;
        }
    }
}
