/*
 * Lists a transform's direct children, or their components of one type, and destroys the scene
 * objects behind them. Both destroy methods loop over an array taken beforehand, not the live
 * child collection, and pass each object to SafeDestroy.
 */
using Engine;

namespace BrasswickTools.Core.Extensions;

public static class TransformX
{
    /// <summary>The direct children, in child order.</summary>
    public static Transform[] GetOnlyChildren(this Transform container) => container.Children.ToArray();

    /// <summary>The live <typeparamref name="T"/> components of the direct children that carry one, in child order.</summary>
    public static T[] GetOnlyChildrenOfType<T>(this Transform container) where T : class
    {
        var result = new List<T>();
        foreach (Transform child in container.Children)
        {
            T? component = child.SceneObject.GetComponent<T>();
            if (component is not null)
            {
                result.Add(component);
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Removal waits for the end of the frame whatever the flag says.
    /// </summary>
    public static void SafeDestroyChildren(this Transform container, bool forceImmediate)
    {
        foreach (Transform child in GetOnlyChildren(container))
        {
            child.SceneObject.SafeDestroy(forceImmediate);
        }
    }

    /// <summary>
    /// The child's whole scene object goes, not just its matching component.
    /// </summary>
    public static void SafeDestroyChildrenOfType<T>(this Transform container, bool forceImmediate) where T : Component
    {
        foreach (T child in GetOnlyChildrenOfType<T>(container))
        {
            child.SceneObject.SafeDestroy(forceImmediate);
        }
    }
}
