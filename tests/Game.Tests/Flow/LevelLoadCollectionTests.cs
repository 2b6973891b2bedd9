/*
 * Checks when the garbage collector runs around a level load and at the win screen, measured by
 * collection counts, object generations and LevelLoadCollection's own growth figure. Allocate
 * makes young memory, and PromoteThenDrop turns it into garbage in the oldest generation. The
 * tests that start with a full collection do so to have a known baseline.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using BrasswickTools.Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

public sealed class LevelLoadCollectionTests : EngineTest
{
    [Fact]
    public void LevelLoad_ByTheNextFrame_CollectsTheYoungGenerations()
    {
        // The count for generation 1 also rises with every full collection, so either kind
        // satisfies the check.
        int before = GC.CollectionCount(1);

        GameFlowScene.Create();
        RunFrames(2);

        Assert.True(GC.CollectionCount(1) > before);
    }

    [Fact]
    public void LevelLoad_AfterAStartThatLeftAWholeSceneYoung_SettlesItInTheOldestGeneration()
    {
        GC.Collect();
        // What a game's start builds beside its first level: more than a level, all of it new.
        List<byte[]> scene = Allocate(LevelLoadCollection.SceneBytes * 3 / 2);

        GameFlowScene.Create();
        RunFrames(2);

        // The first and last blocks were allocated furthest apart, so both being in generation 2
        // speaks for the whole list.
        Assert.Equal(2, GC.GetGeneration(scene[0]));
        Assert.Equal(2, GC.GetGeneration(scene[^1]));
    }

    [Fact]
    public void CollectIfDue_OnlyOnceTheOldestGenerationGrewPastItsShare_CollectsItFully()
    {
        GC.Collect();
        Assert.False(LevelLoadCollection.CollectIfDue());

        // Half as much again as the limit leaves a margin over whatever else the heap does.
        PromoteThenDrop(LevelLoadCollection.DueBytes * 3 / 2);
        Assert.True(LevelLoadCollection.OldGrowth() > LevelLoadCollection.DueBytes);
        int full = GC.CollectionCount(2);

        Assert.True(LevelLoadCollection.CollectIfDue());
        // Exactly one more full collection: the call must neither skip it nor run it twice.
        Assert.Equal(full + 1, GC.CollectionCount(2));
        Assert.True(LevelLoadCollection.OldGrowth() < LevelLoadCollection.DueBytes);
    }

    [Fact]
    public void WinScreen_AfterTheOldestGenerationGrewPastItsShare_HasCollectedItFully()
    {
        GameFlowScene scene = GameFlowScene.Create();
        RunFrames(2);
        PromoteThenDrop(LevelLoadCollection.DueBytes * 3 / 2);

        scene.Launch(new Vector3(0f, -3f, 0f));
        Assert.True(GameFlowScene.RunUntil(() => scene.WinMenu.State == Menu.States.Shown, maxFrames: 600));

        Assert.True(LevelLoadCollection.OldGrowth() < LevelLoadCollection.DueBytes);
    }

    // Carries that many bytes into the oldest generation through two young collections, then lets them die there.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PromoteThenDrop(long bytes)
    {
        // Each collection moves survivors up one generation, from 0 to 1 to 2. KeepAlive holds the
        // list through both, and not inlining the method keeps a caller's frame from holding it
        // afterwards.
        List<byte[]> kept = Allocate(bytes);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        GC.KeepAlive(kept);
    }

    // Blocks of 16 KB, under the large-object size, so that they start in the youngest generation.
    private static List<byte[]> Allocate(long bytes)
    {
        var blocks = new List<byte[]>();
        // Rounds up to whole blocks, so at least the requested bytes are allocated.
        for (long total = 0; total < bytes; total += 16 * 1024)
        {
            blocks.Add(new byte[16 * 1024]);
        }
        return blocks;
    }
}
