using System.Numerics;

namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// A deep copy of <paramref name="original"/> (a template or a live object) with its children and
    /// components, under <paramref name="parent"/> or at the root of the active scene, keeping local
    /// values. References inside the copied tree point at the copies; references outside it are kept.
    /// The copy is created and started like any new object.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        }
        CopyScratch scratch = CopyScratch.Rent();
        SceneObject copy;
        try
        {
            copy = CopyTree(original, scratch.Map, scratch.Pairs);
            foreach ((Component source, Component target) in scratch.Pairs)
            {
                ObjectCopier.CopyFields(source, target, scratch.Map);
            }
        }
        finally
        {
            CopyScratch.Return(scratch);
        }
        using (EngineHost.DeferCreation())
        {
            copy.Attach(parent);
        }
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject copy = Instantiate(original, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        SceneObject copy = Instantiate(original.SceneObject, parent);
        return (T)copy.ComponentAt(original.SceneObject.IndexOfComponent(original));
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var transform = (Transform)ObjectCopier.CreateInstance(source.Transform.GetType());
        var copy = new SceneObject(source.Name, null, transform, template: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            _activeSelf = source._activeSelf,
        };
        transform.CopyLocalValues(source.Transform);
        map[source] = copy;
        map[source.Transform] = transform;
        pairs.Add((source.Transform, transform));
        for (int i = 0; i < source._componentCount; i++)
        {
            Component component = source._components[i];
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)ObjectCopier.CreateInstance(component.GetType());
            clone.SceneObject = copy;
            clone.Enabled = component.Enabled;
            copy.AppendComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (Transform child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed)
            {
                continue;
            }
            SceneObject childCopy = CopyTree(child.SceneObject, map, pairs);
            transform.AttachChild(childCopy.Transform);
        }
        return copy;
    }

    /// <summary>Brings a freshly copied tree from outside the scenes into the world.</summary>
    private void Attach(Transform? parent)
    {
        if (parent is not null && parent.SceneObject.IsTemplate)
        {
            // Copying into a template keeps the copy a template.
            parent.AttachChild(Transform);
            return;
        }
        MakeLive(this, parent?.SceneObject.Scene ?? SceneGraph.Active);
        if (parent is not null)
        {
            parent.AttachChild(Transform);
        }
        else
        {
            Scene!.Roots.Add(this);
        }
        Lifecycle.RefreshHierarchy(this);
    }

    private static void MakeLive(SceneObject obj, Scene scene)
    {
        obj.IsTemplate = false;
        obj.Scene = scene;
        foreach (Transform child in obj.Transform.Children)
        {
            MakeLive(child.SceneObject, scene);
        }
    }
}
