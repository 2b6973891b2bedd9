namespace Engine;

/// <summary>
/// Orders creation and every per-frame step between component classes: lower runs first,
/// classes without the attribute have order 0. Within one order, creation order holds.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
