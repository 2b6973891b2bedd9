using System.Reflection;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// The developer inspector's registry: <see cref="Scan"/> gathers, for every component with tagged
/// members, its tagged methods (public or not) and then its tagged public fields into
/// <see cref="minions"/>, one record per component in the order they were scanned. What a class
/// carries is read by reflection once per class, so scanning hundreds of components stays cheap.
/// </summary>
public static partial class Veridax
{
    public static List<Minion> minions => FrameworkState.Current.Minions;

    private static readonly Dictionary<Type, TaggedMembers> s_members = new();

    /// <summary>Rebuilds <see cref="minions"/> from <paramref name="components"/>.</summary>
    public static void Scan(Component[] components)
    {
        minions.Clear();
        // The records made by this scan, so a component's members need no search of the whole registry.
        var records = new Dictionary<Component, Minion>(ReferenceEqualityComparer.Instance);
        foreach (Component component in components)
        {
            TaggedMembers members = MembersOf(component.GetType());
            if (members.IsEmpty)
            {
                continue;
            }
            if (!records.TryGetValue(component, out Minion? minion))
            {
                minion = new Minion(component);
                records.Add(component, minion);
                minions.Add(minion);
            }
            foreach ((MethodInfo method, Command attribute) in members.Methods)
            {
                minion.methods.Add(new MethodReference(method, attribute));
            }
            foreach ((FieldInfo field, Command attribute) in members.Fields)
            {
                minion.fields.Add(new FieldReference(field.Name, attribute));
            }
        }
    }

    /// <summary>The record of <paramref name="component"/>, created and appended when missing.</summary>
    public static Minion GetMinion(Component component)
    {
        foreach (Minion minion in minions)
        {
            if (minion.mono == component)
            {
                return minion;
            }
        }
        var created = new Minion(component);
        minions.Add(created);
        return created;
    }

    public static void Field(Component component, string fieldName, Command attribute) =>
        GetMinion(component).fields.Add(new FieldReference(fieldName, attribute));

    public static void Method(Component component, MethodInfo methodInfo, Command attribute) =>
        GetMinion(component).methods.Add(new MethodReference(methodInfo, attribute));

    private static TaggedMembers MembersOf(Type type)
    {
        if (!s_members.TryGetValue(type, out TaggedMembers? members))
        {
            members = TaggedMembers.Read(type);
            s_members.Add(type, members);
        }
        return members;
    }

    /// <summary>The tagged members of one class, in the order the runtime lists them.</summary>
    private sealed class TaggedMembers
    {
        private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        public (MethodInfo Method, Command Attribute)[] Methods { get; private init; } = [];

        public (FieldInfo Field, Command Attribute)[] Fields { get; private init; } = [];

        public bool IsEmpty => Methods.Length == 0 && Fields.Length == 0;

        public static TaggedMembers Read(Type type)
        {
            var methods = new List<(MethodInfo, Command)>();
            foreach (MethodInfo method in type.GetMethods(AnyInstance))
            {
                // Inherited lookup follows an override back to the base method's tag.
                if (Attribute.GetCustomAttributes(method, typeof(Command), inherit: true) is [Command first, ..])
                {
                    methods.Add((method, first));
                }
            }
            var fields = new List<(FieldInfo, Command)>();
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (field.GetCustomAttribute<Command>(inherit: true) is Command attribute)
                {
                    fields.Add((field, attribute));
                }
            }
            return new TaggedMembers { Methods = methods.ToArray(), Fields = fields.ToArray() };
        }
    }
}
