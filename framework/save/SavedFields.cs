using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace BrasswickTools.Core.Save;

/// <summary>
/// What the binary save form stores of an object: its public fields and its fields marked
/// <see cref="SerializedAttribute"/>, base class first, in declaration order; never fields marked
/// <see cref="NonSerializedAttribute"/>, read-only fields or the engine's own bookkeeping.
/// </summary>
internal static class SavedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static FieldInfo[] Of(Type type) => s_fields.GetOrAdd(type, static t => Find(t));

    /// <summary>A list type the form stores as a sequence, with its element type.</summary>
    public static bool IsSequence(Type type, out Type elementType)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            elementType = type.GetElementType()!;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            elementType = type.GetGenericArguments()[0];
            return true;
        }
        elementType = typeof(void);
        return false;
    }

    /// <summary>
    /// Plain objects stored field by field: the program's own classes and any structure; not the
    /// runtime's classes (collections other than lists, delegates, types) nor engine objects.
    /// </summary>
    public static bool IsPlainObject(Type type)
    {
        if (type.IsValueType)
        {
            // Of the runtime's structures only the vectors are plain data; the others hide their state.
            return !type.IsPrimitive && !type.IsEnum && (type.Assembly != typeof(object).Assembly || type.Namespace == "System.Numerics");
        }
        return type.IsClass && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
            && type.Assembly != typeof(object).Assembly && !type.IsArray;
    }

    /// <summary>The saved object at top level: a plain object or a data asset such as a save record.</summary>
    public static bool IsRoot(Type type) => IsPlainObject(type) || typeof(DataAsset).IsAssignableFrom(type);

    private static bool IsBookkeepingBase(Type type) =>
        type == typeof(object) || type == typeof(ValueType) || type == typeof(EngineObject) || type == typeof(DataAsset) || type == typeof(Component);

    private static FieldInfo[] Find(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && !IsBookkeepingBase(t); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool saved = field.IsPublic || field.IsDefined(typeof(SerializedAttribute), inherit: false);
                if (saved && !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    }
}
