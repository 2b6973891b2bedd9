using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep copies of authored data, for instantiate and data-asset copies. Copied fields: public fields
/// and fields marked <see cref="SerializedAttribute"/>; in the engine's own component classes every
/// field not marked <see cref="NonSerializedAttribute"/>. References to objects inside the copied tree
/// point at their copies, references to other engine objects and to data assets are kept, nested
/// plain objects, arrays and lists are copied, delegates and other collections keep the new
/// instance's own values.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly Assembly s_engineAssembly = typeof(ObjectCopier).Assembly;

    public static DataAsset CopyAsset(DataAsset source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = (DataAsset)CreateInstance(source.GetType());
        map[source] = copy;
        copy.Name = source.Name;
        CopyFields(source, copy, map);
        return copy;
    }

    /// <summary>Copies the fields of <paramref name="source"/> into <paramref name="target"/> of the same type.</summary>
    public static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in CopiedFields(source.GetType()))
        {
            object? value = field.GetValue(source);
            if (TryCopyValue(value, map, out object? copied))
            {
                field.SetValue(target, copied);
            }
        }
    }

    public static FieldInfo[] CopiedFields(Type type) => s_fields.GetOrAdd(type, static t => FindFields(t));

    public static object CreateInstance(Type type) =>
        Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);

    private static bool TryCopyValue(object? value, Dictionary<object, object> map, out object? copied)
    {
        copied = value;
        switch (value)
        {
            case null:
            case string:
            case ValueType:
                return true;
            case Delegate:
            case Type:
            case MemberInfo:
                return false;
            case EngineObject engineObject:
                copied = map.TryGetValue(engineObject, out object? mapped) ? mapped : engineObject;
                return true;
        }
        if (map.TryGetValue(value, out object? existing))
        {
            copied = existing;
            return true;
        }
        Type type = value.GetType();
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                if (TryCopyValue(array.GetValue(i), map, out object? element))
                {
                    copy.SetValue(element, i);
                }
            }
            copied = copy;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            foreach (object? item in source)
            {
                copy.Add(TryCopyValue(item, map, out object? element) ? element : null);
            }
            copied = copy;
            return true;
        }
        if (value is IEnumerable || type.Assembly == typeof(object).Assembly)
        {
            // Dictionaries, sets and runtime types are not authored data.
            return false;
        }
        object plain = CreateInstance(type);
        map[value] = plain;
        CopyFields(value, plain, map);
        copied = plain;
        return true;
    }

    private static FieldInfo[] FindFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component) && t != typeof(DataAsset); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            bool engineComponent = t.Assembly == s_engineAssembly && typeof(Component).IsAssignableFrom(t);
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((field.IsInitOnly && !engineComponent) || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }
                if (field.IsPublic || engineComponent || field.IsDefined(typeof(SerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    }
}
