namespace Engine;

/// <summary>
/// Authored content (level data, sequences, transitions, settings). Code reads assets and works on
/// copies; instantiate shares references to assets rather than copying them.
/// </summary>
public abstract class DataAsset : EngineObject
{
    private string _name = string.Empty;

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>An independent copy: serialised fields, nested plain objects and lists are copied deeply.</summary>
    public T Copy<T>() where T : DataAsset => (T)ObjectCopier.CopyAsset(this);

    /// <summary>Creates an asset of the given type with its constructor defaults.</summary>
    public static T Create<T>(string name = "") where T : DataAsset, new() => new() { Name = name };
}
