/*
 * Moves scene objects between parents, root lists and scenes. Reparent and MoveRootToScene take
 * the object out of its old place, put it in the new one, write the scene down the whole subtree,
 * and only then let Lifecycle recompute which components are active. Each change also marks the UI
 * structure as changed.
 */
namespace Engine;

/// <summary>Keeps parents, children, scene roots and scene membership consistent.</summary>
internal static class Hierarchy
{
    public static void Reparent(Transform child, Transform? parent)
    {
        SceneObject obj = child.SceneObject;
        if (parent is not null && parent.SceneObject.IsTemplate != obj.IsTemplate)
        {
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other; instantiate the template instead.");
        }
        // Without a parent the object keeps its current scene and becomes a root there; with no
        // scene either, it joins no root list.
        Scene? scene = parent is not null ? parent.SceneObject.Scene : obj.Scene;
        UISystem.MarkStructureChanged();
        Detach(obj);
        if (parent is not null)
        {
            parent.AttachChild(child);
        }
        else
        {
            scene?.Roots.Add(obj);
        }
        // Must follow Detach, which finds the old root list through obj.Scene, and precede the
        // refresh, which for a root reads whether its scene is loaded.
        SetScene(obj, scene);
        if (!obj.IsTemplate)
        {
            Lifecycle.RefreshHierarchy(obj);
        }
    }

    public static void MoveRootToScene(SceneObject obj, Scene scene)
    {
        if (obj.Transform.Parent is not null)
        {
            throw new InvalidOperationException("Only root objects move between scenes.");
        }
        UISystem.MarkStructureChanged();
        obj.Scene?.Roots.Remove(obj);
        scene.Roots.Add(obj);
        SetScene(obj, scene);
        Lifecycle.RefreshHierarchy(obj);
    }

    public static void SetRootIndex(SceneObject obj, int index)
    {
        if (obj.Scene is null)
        {
            return;
        }
        UISystem.MarkStructureChanged();
        List<SceneObject> roots = obj.Scene.Roots;
        roots.Remove(obj);
        // The object is already out of the list here: with roots A, B, C, moving A to 5 clamps to
        // 2 and gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Takes an object out of its parent's children or its scene's roots.</summary>
    public static void Detach(SceneObject obj)
    {
        UISystem.MarkStructureChanged();
        Transform? parent = obj.Transform.Parent;
        if (parent is not null)
        {
            parent.DetachChild(obj.Transform);
        }
        else
        {
            obj.Scene?.Roots.Remove(obj);
        }
    }

    private static void SetScene(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (Transform child in obj.Transform.Children)
        {
            SetScene(child.SceneObject, scene);
        }
    }
}
