/*
 * Decides by reflection how a .NET type maps to JSON, and keeps each answer in a static cache.
 * Callers go through Of, which returns the cached description or has the constructor build one;
 * the constructor sorts the type into a kind and calls Of again for its element type. Fields are
 * searched for only when first asked for, and that search calls Of for the type of each candidate
 * field. The delay lets a class hold fields of its own type, as a tree node does, without endless
 * recursion.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// What the JSON serialiser knows about a type, found once per type. Objects contribute their public
/// fields and fields marked <see cref="SerializedAttribute"/>, base class first, in declaration order;
/// fields marked <see cref="NonSerializedAttribute"/>, read-only fields, references to engine objects
/// and fields of types it cannot write (dictionaries, delegates, interfaces...) are left out.
/// </summary>
internal sealed class SerializedType
{
    private static readonly ConcurrentDictionary<Type, SerializedType> s_cache = new();
    // Written with lower-case member names: {"x":..,"y":..}, {"r":..,"g":..,"b":..,"a":..}.
    private static readonly HashSet<Type> s_vectorTypes = new() { typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Colour) };
    private SerializedField[]? _fields;
    private Dictionary<string, SerializedField>? _fieldsByName;

    private SerializedType(Type type)
    {
        Type = type;
        Kind = KindOf(type, out Type? element);
        Element = element is null ? null : Of(element);
        // A container is only as writable as what it holds: a list of engine objects becomes
        // Unsupported here, while int[][] stays an Array because its element, int[], can itself be
        // a member.
        if (Element is not null && !Element.CanBeMember)
        {
            Kind = SerializedKind.Unsupported;
        }
        IsEngineObject = typeof(EngineObject).IsAssignableFrom(type);
    }

    public Type Type { get; }

    public SerializedKind Kind { get; }

    /// <summary>The element type of a list or array, the underlying type of an enum or nullable value.</summary>
    public SerializedType? Element { get; }

    /// <summary>
    /// Kept apart from Kind, because a concrete engine object can still have kind Object and a
    /// field list. It can thus be described as a root, though CanBeMember refuses it inside another
    /// object.
    /// </summary>
    public bool IsEngineObject { get; }

    /// <summary>Whether a field or element of this type is written: engine objects are references, not data.</summary>
    public bool CanBeMember => Kind != SerializedKind.Unsupported && !IsEngineObject;

    /// <summary>
    /// Follows what a variable of the type can hold: a class of kind Object may be null, a struct
    /// such as Vector3 may not unless it is wrapped in Nullable.
    /// </summary>
    public bool AcceptsNull => Kind is SerializedKind.String or SerializedKind.Nullable or SerializedKind.List or SerializedKind.Array
        || (Kind == SerializedKind.Object && !Type.IsValueType);

    public IReadOnlyList<SerializedField> Fields => _fields ??= FindFields(Type);

    /// <summary>
    /// Threads that race on a new type may each run the constructor, but GetOrAdd gives them all
    /// the one instance that was stored.
    /// </summary>
    public static SerializedType Of(Type type) => s_cache.GetOrAdd(type, static t => new SerializedType(t));

    public SerializedField? FindField(string name)
    {
        // A derived class can redeclare a base field's name. Fields then lists both, base first,
        // so taking the last of each group finds the derived one, and grouping keeps ToDictionary
        // from throwing on the repeated key.
        _fieldsByName ??= Fields.GroupBy(f => f.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Last(), StringComparer.Ordinal);
        return _fieldsByName.GetValueOrDefault(name);
    }

    private static SerializedKind KindOf(Type type, out Type? element)
    {
        element = null;
        // Must come before the type code switch: GetTypeCode reports an enum as its underlying
        // type, so an int enum would otherwise be classed as SignedInteger.
        if (type.IsEnum)
        {
            element = Enum.GetUnderlyingType(type);
            return SerializedKind.Enum;
        }
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean:
                return SerializedKind.Boolean;
            case TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64:
                return SerializedKind.SignedInteger;
            case TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64:
                return SerializedKind.UnsignedInteger;
            case TypeCode.Single:
                return SerializedKind.Single;
            case TypeCode.Double:
                return SerializedKind.Double;
            case TypeCode.String:
                return SerializedKind.String;
        }
        // Char, decimal and DateTime have type codes of their own but match no case above; they
        // end up in IsPlainObject, which rejects them as runtime types.
        return ContainerKindOf(type, out element);
    }

    private static SerializedKind ContainerKindOf(Type type, out Type? element)
    {
        element = Nullable.GetUnderlyingType(type);
        if (element is not null)
        {
            return SerializedKind.Nullable;
        }
        if (type.IsArray)
        {
            element = type.GetElementType();
            // Only one-dimensional arrays qualify: int[,] has rank 2 and is Unsupported, whereas
            // int[][] has rank 1.
            return type.GetArrayRank() == 1 ? SerializedKind.Array : SerializedKind.Unsupported;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return SerializedKind.List;
        }
        return IsPlainObject(type) ? SerializedKind.Object : SerializedKind.Unsupported;
    }

    private static bool IsPlainObject(Type type)
    {
        // Tested first because the System.Numerics vectors would fail the runtime type check
        // below.
        if (s_vectorTypes.Contains(type))
        {
            return true;
        }
        bool runtimeType = type.Assembly == typeof(object).Assembly || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;
        return !runtimeType && !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.IsByRefLike
            && !type.ContainsGenericParameters && !typeof(Delegate).IsAssignableFrom(type);
    }

    private static SerializedField[] FindFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            chain.Add(t);
        }
        // The walk went from the derived type up to its base, so it is turned round to put base
        // fields first.
        chain.Reverse();
        var fields = new List<SerializedField>();
        foreach (Type t in chain)
        {
            // Reading level by level with DeclaredOnly also reaches private fields of base
            // classes, which GetFields on the derived type leaves out. Reflection promises no
            // order, hence the sort by metadata token.
            IEnumerable<FieldInfo> declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (FieldInfo field in declared)
            {
                if (IsWritten(field))
                {
                    fields.Add(new SerializedField(field, MemberName(field, s_vectorTypes.Contains(type))));
                }
            }
        }
        return fields.ToArray();
    }

    /// <summary>
    /// The field walk stops at these types, so whatever fields they declare themselves are not
    /// written.
    /// </summary>
    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(ValueType) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(DataAsset);

    /// <summary>
    /// The field's type is looked up last, so fields already ruled out by access or attribute add
    /// nothing to the cache.
    /// </summary>
    private static bool IsWritten(FieldInfo field) =>
        (field.IsPublic || field.IsDefined(typeof(SerializedAttribute), inherit: false))
        && !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && Of(field.FieldType).CanBeMember;

    private static string MemberName(FieldInfo field, bool lowerCaseFirst)
    {
        string name = field.Name;
        // An auto-property marked [field: Serialized] is written under the property's name.
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        {
            // For "<Speed>k__BackingField" the '>' is at index 6, so the slice 1..6 gives "Speed".
            name = name[1..name.IndexOf('>')];
        }
        return lowerCaseFirst ? char.ToLowerInvariant(name[0]) + name[1..] : name;
    }
}
