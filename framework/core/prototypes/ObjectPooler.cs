using System.Collections;
using System.Numerics;
using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>
/// Pools of instances of templates: <see cref="Instantiate{T}(T)"/> reuses an instance given back by
/// <see cref="Destroy(SceneObject)"/> before it makes a new one. Each template's idle instances live
/// under a holder object beneath the pooler, which survives scene changes.
/// </summary>
public sealed partial class ObjectPooler : Component
{
    private const string PoolerName = "PoolParty (Singleton)";

    private static Dictionary<SceneObject, Queue<SceneObject>> pools => S.Pools;

    private static Dictionary<SceneObject, LinkedList<SceneObject>> inUse => S.InUse;

    private static Dictionary<SceneObject, (SceneObject Template, LinkedListNode<SceneObject> Node)> members => S.Members;

    private static Dictionary<SceneObject, Transform> poolsParent => S.PoolsParent;

    private static Dictionary<SceneObject, Routine> destroyRoutineByObject => S.DestroyRoutineByObject;

    private static ObjectPooler? instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    /// <summary>The pooler: the stored one, else the first active one in the loaded scenes, else a new one.</summary>
    public static ObjectPooler Instance
    {
        get
        {
            if (instance.IsPresent())
            {
                return instance;
            }
            instance = World.FindFirst<ObjectPooler>() ?? new SceneObject(PoolerName).AddComponent<ObjectPooler>();
            instance.SceneObject.KeepAcrossScenes();
            return instance;
        }
    }

    /// <summary>An empty pool for <paramref name="template"/>, with its holder under the pooler.</summary>
    public static void CreatePool(SceneObject template)
    {
        if (pools.TryGetValue(template, out Queue<SceneObject>? replaced))
        {
            // The template's earlier instances belong to no pool any more.
            foreach (SceneObject forgotten in replaced.Concat(inUse[template]))
            {
                members.Remove(forgotten);
            }
        }
        pools[template] = new Queue<SceneObject>();
        inUse[template] = new LinkedList<SceneObject>();
        poolsParent[template] = new SceneObject(template.Name, Instance.Transform).Transform;
    }

    /// <summary>Creates the pool of a template that has none, with <paramref name="size"/> idle instances; an existing pool stays as it is.</summary>
    public static void SetPoolSize(SceneObject template, int size)
    {
        if (pools.ContainsKey(template))
        {
            return;
        }
        CreatePool(template);
        for (int i = 0; i < size; i++)
        {
            pools[template].Enqueue(InstantiateSceneObject(template));
        }
    }

    public static void SetPoolSize(Component template, int size) => SetPoolSize(template.SceneObject, size);

    /// <summary>A new idle instance under the pool's holder, whose name counts every instance made for the template.</summary>
    public static SceneObject InstantiateSceneObject(SceneObject template)
    {
        Transform holder = poolsParent[template];
        SceneObject created = SceneObject.Instantiate(template, holder);
        holder.SceneObject.Name = "[" + (pools[template].Count + inUse[template].Count + 1) + "] " + template.Name;
        created.SetActive(false);
        members[created] = (template, new LinkedListNode<SceneObject>(created));
        return created;
    }

    public static T Instantiate<T>(T original) where T : Component =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : Component =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, parent);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component =>
        Instantiate(original, position, rotation, null);

    /// <summary>The template's next idle instance (first in, first out) or a new one, placed, parented keeping world values, active.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
    {
        SceneObject template = original.SceneObject;
        if (!pools.ContainsKey(template))
        {
            CreatePool(template);
        }
        SceneObject taken = TakeIdle(template) ?? InstantiateSceneObject(template);
        inUse[template].AddLast(members[taken].Node);
        taken.Transform.SetPositionAndRotation(position, rotation);
        taken.Transform.SetParent(parent, keepWorld: true);
        taken.SetActive(true);
        return taken.GetComponent<T>()!;
    }

    private static SceneObject? TakeIdle(SceneObject template)
    {
        Queue<SceneObject> queue = pools[template];
        while (queue.Count > 0)
        {
            SceneObject candidate = queue.Dequeue();
            // An instance can die with a scene it was lent to; it is simply forgotten.
            if (candidate.IsPresent())
            {
                return candidate;
            }
            members.Remove(candidate);
        }
        return null;
    }

    private IEnumerator DestroyAfter(SceneObject obj, float t)
    {
        yield return Wait.Seconds(t);
        destroyRoutineByObject.Remove(obj);
        Destroy(obj);
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.ObjectPooler;

    internal sealed class State
    {
        public readonly Dictionary<SceneObject, Queue<SceneObject>> Pools = new();
        public readonly Dictionary<SceneObject, LinkedList<SceneObject>> InUse = new();

        // Every instance a pool made, with its template and its place in the template's in-use list (while in use),
        // so a return finds its pool at once. The node is made once per instance and reused.
        public readonly Dictionary<SceneObject, (SceneObject Template, LinkedListNode<SceneObject> Node)> Members = new();
        public readonly Dictionary<SceneObject, Transform> PoolsParent = new();
        public readonly Dictionary<SceneObject, Routine> DestroyRoutineByObject = new();
        public ObjectPooler? Instance;
    }
}
