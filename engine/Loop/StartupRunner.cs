/*
 * Finds marked static methods by reflection and invokes them in a repeatable order.
 * ApplicationAssemblies walks the reference graph from the assemblies already loaded and the entry
 * assembly, loading what it meets, and its result suits Run as input. Run collects and checks the
 * methods of all given assemblies first, then sorts and calls them one after another on the
 * caller's thread.
 */
using System.Reflection;

namespace Engine;

/// <summary>Finds and runs the <see cref="RunAtStartupAttribute"/> methods of the given assemblies.</summary>
internal static class StartupRunner
{
    public static void Run(IEnumerable<Assembly> assemblies)
    {
        var methods = new List<(int Order, string Key, MethodInfo Method)>();
        foreach (Assembly assembly in assemblies.Distinct())
        {
            foreach (Type type in LoadableTypes(assembly))
            {
                foreach (MethodInfo method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    RunAtStartupAttribute? mark = method.GetCustomAttribute<RunAtStartupAttribute>();
                    if (mark is null)
                    {
                        continue;
                    }
                    // A method of an open generic type also contains generic parameters and cannot
                    // be invoked. Throwing while still collecting means no start-up method has run
                    // yet.
                    if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                    {
                        throw new InvalidOperationException($"Start-up method {type.FullName}.{method.Name} must be static and take no parameters.");
                    }
                    methods.Add((mark.Order, type.FullName + "." + method.Name, method));
                }
            }
        }
        // Equal orders fall back to the ordinal full name, so the sequence does not depend on how
        // reflection lists types.
        foreach ((_, _, MethodInfo method) in methods.OrderBy(m => m.Order).ThenBy(m => m.Key, StringComparer.Ordinal))
        {
            // An exception from the method arrives wrapped in TargetInvocationException and stops
            // the remaining ones.
            method.Invoke(null, null);
        }
    }

    /// <summary>The entry assembly and everything it references, loaded.</summary>
    public static IEnumerable<Assembly> ApplicationAssemblies()
    {
        var seen = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var pending = new Stack<Assembly>();
        foreach (Assembly loaded in AppDomain.CurrentDomain.GetAssemblies())
        {
            pending.Push(loaded);
        }
        if (Assembly.GetEntryAssembly() is { } entry)
        {
            pending.Push(entry);
        }
        while (pending.Count > 0)
        {
            Assembly assembly = pending.Pop();
            // TryAdd comes last so that only searchable assemblies are recorded; its false for a
            // known name also ends reference cycles.
            if (assembly.IsDynamic || IsRuntimeAssembly(assembly) || !seen.TryAdd(assembly.FullName ?? assembly.GetName().Name!, assembly))
            {
                continue;
            }
            foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
            {
                // Tested by name before loading, so runtime libraries are not loaded just to be
                // skipped.
                if (IsRuntimeName(reference.Name))
                {
                    continue;
                }
                try
                {
                    pending.Push(Assembly.Load(reference));
                }
                catch (FileNotFoundException)
                {
                    // Optional references that are not deployed cannot hold start-up methods.
                }
            }
        }
        return seen.Values;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // Types holds null for each type that failed to load; the others are still searched.
            return exception.Types.Where(t => t is not null)!;
        }
    }

    private static bool IsRuntimeAssembly(Assembly assembly) => IsRuntimeName(assembly.GetName().Name);

    /// <summary>
    /// These are plain prefixes: an application assembly named "SystemTools" would be skipped,
    /// along with its references.
    /// </summary>
    private static bool IsRuntimeName(string? name) =>
        name is null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name.StartsWith("xunit", StringComparison.Ordinal) || name is "mscorlib" or "netstandard" or "testhost";
}
