using System.Reflection;

namespace BrasswickTools.Core;

/// <summary>The program's own code modules: this framework and every loaded assembly built on it.</summary>
internal static class ProgramModules
{
    /// <summary>Concrete classes deriving from <paramref name="baseType"/>, module by module, in declaration order.</summary>
    public static IEnumerable<Type> ConcreteSubclassesOf(Type baseType)
    {
        foreach (Assembly module in Modules())
        {
            foreach (Type type in DeclaredTypes(module))
            {
                if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && baseType.IsAssignableFrom(type))
                {
                    yield return type;
                }
            }
        }
    }

    // Runtime libraries cannot derive from framework classes, so only assemblies that reference the
    // framework are walked: the framework first, then the others by name, the same order every run.
    private static IEnumerable<Assembly> Modules()
    {
        Assembly framework = typeof(ProgramModules).Assembly;
        string frameworkName = framework.GetName().Name!;
        IEnumerable<Assembly> dependents = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a != framework && a.GetReferencedAssemblies().Any(r => r.Name == frameworkName))
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);
        return dependents.Prepend(framework);
    }

    private static IEnumerable<Type> DeclaredTypes(Assembly module)
    {
        Type[] types;
        try
        {
            types = module.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            types = exception.Types.Where(t => t is not null).ToArray()!;
        }
        return types.OrderBy(t => t.MetadataToken);
    }
}
