using Engine;

namespace BrasswickTools.Core.DesignPatterns;

public sealed partial class ObjectPooler
{
    /// <summary>
    /// Gives an instance back to its pool (idle, under the pool's holder); an object no pool handed out
    /// is destroyed, with an error.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null)
        {
            Log.Error("The object you want to destroy is null");
            return;
        }
        if (destroyRoutineByObject.Remove(obj, out Routine? pending))
        {
            pending.Stop();
        }
        if (!members.TryGetValue(obj, out (SceneObject Template, LinkedListNode<SceneObject> Node) member) || member.Node.List is null)
        {
            Log.Error($"{obj.Name} ({obj.GetType().FullName}) prefab not found, destroying");
            EngineObject.Destroy(obj);
            return;
        }
        SceneObject template = member.Template;
        inUse[template].Remove(member.Node);
        if (!obj.IsPresent())
        {
            members.Remove(obj);
            return;
        }
        pools[template].Enqueue(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(poolsParent[template]);
    }

    public static void Destroy(Component? obj) => Destroy(obj?.SceneObject);

    /// <summary>Gives the instance back after <paramref name="t"/> seconds; a later call replaces a pending one.</summary>
    public static void Destroy(SceneObject obj, float t)
    {
        if (destroyRoutineByObject.Remove(obj, out Routine? pending))
        {
            pending.Stop();
        }
        ObjectPooler pooler = Instance;
        destroyRoutineByObject[obj] = pooler.StartRoutine(pooler.DestroyAfter(obj, t));
    }

    public static void Destroy(Component obj, float t) => Destroy(obj.SceneObject, t);

    /// <summary>Gives back every instance of the template that is in use, the last handed out first.</summary>
    public static void ReleasePoolObjects(SceneObject template)
    {
        if (!inUse.TryGetValue(template, out LinkedList<SceneObject>? used))
        {
            return;
        }
        for (LinkedListNode<SceneObject>? node = used.Last; node is not null;)
        {
            LinkedListNode<SceneObject>? previous = node.Previous;
            Destroy(node.Value);
            node = previous;
        }
    }

    public static void ReleasePoolObjects(Component template) => ReleasePoolObjects(template.SceneObject);

    public static void ReleaseAllPoolsObjects()
    {
        foreach (SceneObject template in inUse.Keys.ToArray())
        {
            ReleasePoolObjects(template);
        }
    }
}
