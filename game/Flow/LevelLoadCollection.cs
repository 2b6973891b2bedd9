using System.Collections;

namespace Game;

/// <summary>
/// When the collector runs, so that it never falls in a frame that builds a level. Play allocates
/// nothing, so the young generations hold the level just left (destroyed at the end of the frame that
/// built the new one) and the new level's building garbage: collecting them once a level is built keeps
/// the heap at one level's size and the collection small (1 to 2 ms). Little of a level lives on into the
/// oldest generation, but what does adds up over levels, and once past its budget the runtime would turn
/// one of these collections into a full one (about 10 ms, in a build frame); the win screen collects it
/// fully first, well before that. A collection that leaves a whole scene in the young generations (the
/// game's start) is followed by a full one at once, so that the start-up's objects settle in the oldest
/// generation there instead of being carried into it, past its budget, by the next levels' collections.
/// </summary>
public static class LevelLoadCollection
{
    /// <summary>
    /// Growth of the oldest generation (large objects included) since its last collection past which the
    /// win screen collects it: half the smallest budget the runtime gives it with the game's heap (about
    /// 6 MB), so that the runtime does not reach its own.
    /// </summary>
    public const long DueBytes = 3L << 20;

    /// <summary>Left in the young generations by a load's collection, past which a scene was built rather than a level.</summary>
    public const long SceneBytes = 6L << 20;

    /// <summary>Waits for the frame after the build, when the old level is gone, and collects.</summary>
    public static IEnumerator AfterLoad()
    {
        yield return null;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        GCMemoryInfo last = GC.GetGCMemoryInfo(GCKind.Any);
        if (last.Generation < 2 && last.GenerationInfo[1].SizeAfterBytes > SceneBytes)
        {
            // Twice: what the first carries into the oldest generation counts against the budget it leaves
            // there, which the next load's collection would find spent; the second leaves a whole one.
            CollectFully();
            CollectFully();
        }
    }

    /// <summary>Collects fully when the oldest generation has grown by more than <see cref="DueBytes"/>; true when it did.</summary>
    public static bool CollectIfDue()
    {
        if (OldGrowth() <= DueBytes)
        {
            return false;
        }
        CollectFully();
        return true;
    }

    /// <summary>How much the oldest generation and the large objects grew since the last full collection.</summary>
    public static long OldGrowth() => Old(GC.GetGCMemoryInfo(GCKind.Any)) - Old(GC.GetGCMemoryInfo(GCKind.FullBlocking));

    private static long Old(GCMemoryInfo info) =>
        info.GenerationInfo.Length > 3 ? info.GenerationInfo[2].SizeAfterBytes + info.GenerationInfo[3].SizeAfterBytes : 0;

    private static void CollectFully() => GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
}
