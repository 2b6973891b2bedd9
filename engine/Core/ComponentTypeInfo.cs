/*
 * Finds by reflection a component class's execution order and which step and trigger methods it
 * overrides. Get builds the record on the first request for a class and keeps it in a static
 * cache, so each later component of that class costs one lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>What the engine needs to know about a component class, found once per class.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFixedStep = Overrides(type, "OnFixedStep");
        HasStep = Overrides(type, "OnStep");
        HasLateStep = Overrides(type, "OnLateStep");
        HasTriggerEnter = Overrides(type, "OnTriggerEnter");
        HasTriggerContact = Overrides(type, "OnTriggerContact");
    }

    public Type Type { get; }
    public int Order { get; }
    public bool HasFixedStep { get; }
    public bool HasStep { get; }
    public bool HasLateStep { get; }
    public bool HasTriggerEnter { get; }
    public bool HasTriggerContact { get; }

    public static ComponentTypeInfo Get(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>
    /// Climbs from the class towards Component and stops before it, so an override inherited from a
    /// class in between counts too.
    /// </summary>
    private static bool Overrides(Type type, string methodName)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // The base definition must be Component's own virtual method: one that merely shares
            // the name, or hides it with new, does not count.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
