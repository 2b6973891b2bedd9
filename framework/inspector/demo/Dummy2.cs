using Engine;

namespace BrasswickTools.Veridax;

/// <summary>A second demonstration component: one float field without options, shown as a text box.</summary>
public class Dummy2 : Component
{
    [Veridax.Command]
    public float euh;
}
