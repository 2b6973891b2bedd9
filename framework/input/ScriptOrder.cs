namespace BrasswickTools.TouchInput;

/// <summary>An ordering marker for touch components; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ScriptOrder : Attribute
{
    private readonly int order;

    public ScriptOrder(int order)
    {
        this.order = order;
    }

    public int Order => order;
}
