namespace Engine;

/// <summary>Base of everything the engine owns and can destroy: scene objects, components, data assets.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name; never null. A component is named after its object, so each kind keeps its own.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the engine has destroyed the object; a destroyed object is no longer present.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Destroys a scene object (with its children) or a component at the end of the frame;
    /// a data asset is marked destroyed at once. Null and already destroyed targets are ignored.
    /// </summary>
    public static void Destroy(EngineObject? target) => Lifecycle.Destroy(target);

    public override string ToString() => Name;
}
