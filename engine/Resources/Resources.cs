namespace Engine;

/// <summary>
/// Built-in resources: data assets and templates that code registers by name and path, each with the
/// builder that makes it. The first load builds the resource; later loads return the same object
/// until it is destroyed or the engine is reset.
/// </summary>
public static class Resources
{
    private static Dictionary<string, Entry> s_byName => S.ByName;
    private static Dictionary<string, Entry> s_byPath => S.ByPath;

    /// <summary>Registers a resource; its name and its path must both be new.</summary>
    public static void Register(string name, string path, Func<EngineObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        if (IsRegistered(name) || IsRegistered(path))
        {
            throw new ArgumentException($"A resource named or found at '{(IsRegistered(name) ? name : path)}' is already registered.");
        }
        var entry = new Entry(build);
        s_byName.Add(name, entry);
        s_byPath.Add(path, entry);
    }

    /// <summary>Registers a resource whose path is its name.</summary>
    public static void Register(string name, Func<EngineObject> build) => Register(name, name, build);

    public static bool IsRegistered(string nameOrPath) => s_byPath.ContainsKey(nameOrPath) || s_byName.ContainsKey(nameOrPath);

    /// <summary>The resource at that path, else of that name; null when there is none or it is not a <typeparamref name="T"/>.</summary>
    public static T? Load<T>(string nameOrPath) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        if (!s_byPath.TryGetValue(nameOrPath, out Entry? entry) && !s_byName.TryGetValue(nameOrPath, out entry))
        {
            return null;
        }
        if (!entry.Loaded.IsPresent())
        {
            entry.Loaded = entry.Build();
        }
        return entry.Loaded as T;
    }

    internal sealed class Entry
    {
        public Entry(Func<EngineObject> build)
        {
            Build = build;
        }

        public Func<EngineObject> Build { get; }

        public EngineObject? Loaded { get; set; }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Resources;

    internal sealed class State
    {
        public readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Entry> ByPath = new(StringComparer.Ordinal);
    }
}
