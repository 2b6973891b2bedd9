using Engine;

namespace BrasswickTools.Core.Attributes;

/// <summary>The framework's name for the engine's execution order: lower runs first.</summary>
public sealed class ScriptExecutionOrder : ExecutionOrderAttribute
{
    public ScriptExecutionOrder(int ExecutionOrder)
        : base(ExecutionOrder)
    {
    }

    public int ExecutionOrder => Order;
}
