using Engine;

namespace BrasswickTools.Veridax;

public static partial class Veridax
{
    /// <summary>The scan's record of one component: its tagged methods and fields, in scan order.</summary>
    public sealed class Minion
    {
        public Component mono;
        public List<FieldReference> fields = new();
        public List<MethodReference> methods = new();

        public Minion(Component mono)
        {
            this.mono = mono;
        }
    }
}
