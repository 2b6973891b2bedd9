using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tensile.Testing;

/// <summary>
/// Lists the static fields of an assembly that could carry state from one engine run to the next: all but
/// constants and read-only fields of a value, a text or a delegate.
/// </summary>
public static class StaticFields
{
    public static string[] Mutable(Assembly assembly, IEnumerable<string> allowed) => [.. assembly.GetTypes()
        .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsLiteral && !IsConstant(field))
            .Select(field => $"{Name(type)}.{field.Name}"))
        .Except(allowed)
        .Order(StringComparer.Ordinal)];

    private static bool IsConstant(FieldInfo field) =>
        field.IsInitOnly && (field.FieldType.IsValueType || field.FieldType == typeof(string)
            || typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType.Name == "WaitInstruction");

    // Generic classes by their plain name ("Singleton`1" as "Singleton"); nested ones under their outer class.
    private static string Name(Type type)
    {
        string name = type.IsGenericType ? type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)] : type.Name;
        return type.DeclaringType is null ? name : $"{Name(type.DeclaringType)}.{name}";
    }
}
