using System.Numerics;
using Engine;

namespace BrasswickTools.Core.Extensions;

public static class SceneObjectX
{
    /// <summary>The object's live <typeparamref name="T"/>, or a new one added to it.</summary>
    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>Adds a new <typeparamref name="T"/> and copies <paramref name="componentToCopy"/> into it; none when their run-time types differ (the new component stays).</summary>
    public static T? CopyComponent<T>(this SceneObject obj, T componentToCopy) where T : Component
    {
        Component added = obj.AddComponent(typeof(T));
        return added.CopyFieldsOf(componentToCopy);
    }

    /// <summary>Sets the layer of the object and, when <paramref name="recursively"/>, of its whole hierarchy, depth first.</summary>
    public static void SetLayer(this SceneObject obj, int layer, bool recursively)
    {
        obj.Layer = layer;
        if (!recursively)
        {
            return;
        }
        foreach (Transform child in obj.Transform.Children)
        {
            SetLayer(child.SceneObject, layer, recursively: true);
        }
    }

    /// <summary>The live component of type <typeparamref name="T"/> nearest to <paramref name="center"/>; the first found on ties.</summary>
    public static T? FindClosestObjectsOfType<T>(Vector3 center) where T : Component
    {
        T? closest = null;
        float best = float.PositiveInfinity;
        foreach (T candidate in World.FindAll<T>())
        {
            float distance = Vector3.DistanceSquared(candidate.Transform.Position, center);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }
        return closest;
    }
}
