using System.Collections;

namespace Game;

/// <summary>
/// A collection of the young generations once a level is built. Play allocates nothing, so what the
/// collector finds then is the level just left (destroyed at the end of the frame that built the new one)
/// and the new level's building garbage. Collecting it at each load keeps the heap at one level's size and
/// the collection small (1 to 2 ms), instead of one large collection falling in some later level's build.
/// Now and then the runtime makes it a full collection, which takes longer (about 10 ms).
/// </summary>
public static class LevelLoadCollection
{
    /// <summary>Waits for the frame after the build, when the old level is gone, and collects.</summary>
    public static IEnumerator AfterLoad()
    {
        yield return null;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
