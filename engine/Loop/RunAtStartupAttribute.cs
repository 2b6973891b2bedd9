namespace Engine;

/// <summary>
/// Marks a static method without parameters that <see cref="EngineHost.RunStartup"/> calls once, before
/// the first scene loads; lower orders run first.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class RunAtStartupAttribute : Attribute
{
    public RunAtStartupAttribute(int order = 0)
    {
        Order = order;
    }

    public int Order { get; }
}
