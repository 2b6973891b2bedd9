namespace Engine;

/// <summary>Queries over every loaded scene, in scene load order and then hierarchy order.</summary>
public static class World
{
    /// <summary>The first component of a type on an object active in the hierarchy, or null.</summary>
    public static T? FindFirst<T>() where T : class
    {
        foreach (Scene scene in SceneGraph.Loaded)
        {
            foreach (SceneObject root in scene.Roots)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive: false);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of a type in the loaded scenes; inactive objects only when asked.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindAll(result, includeInactive);
        return result;
    }

    /// <summary><see cref="FindAll{T}(bool)"/> into <paramref name="results"/> (added to, not cleared), allocating nothing once it is large enough.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Indexed: a foreach over the read-only list would box its enumerator.
        IReadOnlyList<Scene> loaded = SceneGraph.Loaded;
        for (int s = 0; s < loaded.Count; s++)
        {
            List<SceneObject> roots = loaded[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (includeInactive || roots[r].ActiveInHierarchy)
                {
                    roots[r].GetComponentsInChildren(results, includeInactive);
                }
            }
        }
    }

    /// <summary>The first root or descendant object with the given name in the loaded scenes.</summary>
    public static SceneObject? FindObject(string name)
    {
        foreach (Scene scene in SceneGraph.Loaded)
        {
            foreach (SceneObject root in scene.Roots)
            {
                SceneObject? found = FindIn(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.ActiveInHierarchy)
        {
            return obj;
        }
        foreach (Transform child in obj.Transform.Children)
        {
            SceneObject? found = FindIn(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
