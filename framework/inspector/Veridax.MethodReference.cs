/*
 * Pairs a reflected method with its tag, so the panel can build the method's control without
 * reading the attribute again.
 */
using System.Reflection;

namespace BrasswickTools.Veridax;

public static partial class Veridax
{
    /// <summary>A tagged method of a component.</summary>
    public sealed class MethodReference
    {
        public MethodInfo info;
        public Command attribute;

        public MethodReference(MethodInfo info, Command attribute)
        {
            this.info = info;
            this.attribute = attribute;
        }
    }
}
