using Engine;

namespace BrasswickTools.Core.Extensions;

public static class ObjectX
{
    /// <summary>
    /// The one way scene objects are destroyed: the engine removes <paramref name="obj"/> at the end of
    /// the frame. Returns none, so callers write <c>x = x.SafeDestroy(false)</c>. Destruction is always
    /// deferred, also when <paramref name="forceImmediate"/> is set, so nothing dies mid-frame.
    /// </summary>
    public static T? SafeDestroy<T>(this T? obj, bool forceImmediate) where T : EngineObject
    {
        EngineObject.Destroy(obj);
        return null;
    }
}
