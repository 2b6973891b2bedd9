/*
 * Checks three level sequences: a plain loop, a loop with a hub, and seeded loops made of steps.
 * Each test creates a sequence asset, gives it content through Configure, then compares what
 * GetLevel returns for a range of indices with the expected levels. The tests draw on one shared
 * array of template levels, so most comparisons come down to which array entry was returned. The
 * last test covers the separate listing of scene levels.
 */
using BrasswickTools.Core.Extensions;
using BrasswickTools.LevelManager;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.LevelSequences;
using BrasswickTools.LevelManager.Levels.Scenes;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;
using Tensile.Testing;
using Xunit;
using Loop = BrasswickTools.LevelManager.Levels.LevelSequences.LevelSequenceByLoopAndStep.Loop;
using Step = BrasswickTools.LevelManager.Levels.LevelSequences.LevelSequenceByLoopAndStep.Step;

namespace Framework.Tests.Levels;

public sealed class LevelSequenceTests : EngineTest
{
    /// <summary>
    /// The Id of each level is "L" plus its array position, so expected values can be written
    /// either as positions or as Ids.
    /// </summary>
    private static readonly LevelData[] s_levels = Enumerable.Range(0, 6).Select(i => Level($"L{i}")).ToArray();

    /// <summary>
    /// From index count onwards the expected entry is reset + (index - reset) % (count - reset).
    /// With count 5 and reset 2, index 8 gives 2 + 6 % 3 = 2. A reset on the last level leaves a
    /// loop of one, which repeats level 2 in the fourth row.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { 0, 1, 2, 3, 4, 2, 3, 4, 2, 3 })]
    [InlineData(3, 1, new[] { 0, 1, 2, 1, 2, 1 })]
    [InlineData(3, 0, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(3, 2, new[] { 0, 1, 2, 2, 2, 2 })]
    [InlineData(1, 0, new[] { 0, 0, 0 })]
    public void ByLoop_PlaysOnceThenLoopsFromTheReset(int count, int reset, int[] entries)
    {
        var sequence = DataAsset.Create<LevelSequenceByLoop>();
        sequence.Configure(reset, s_levels[..count]);

        Assert.Equal(entries.Select(e => s_levels[e]), Enumerable.Range(0, entries.Length).Select(sequence.GetLevel));
        Assert.Same(sequence.GetLevel(1_000_003), sequence.GetLevel(1_000_003));
        Assert.Equal(count, sequence.NbLevels);
    }

    [Fact]
    public void ByLoop_NegativeIndex_IsAnError()
    {
        var sequence = DataAsset.Create<LevelSequenceByLoop>();
        sequence.Configure(0, s_levels[..2]);

        Assert.Throws<IndexOutOfRangeException>(() => sequence.GetLevel(-1));
    }

    [Fact]
    public void ByLoopAndHub_NegativeIndicesGiveTheHub()
    {
        var hub = Level("hub");
        var sequence = DataAsset.Create<LevelSequenceByLoopAndHub>();
        sequence.Configure(hub, 1, s_levels[..3]);

        // Index 3 is the first one past the list and returns to the reset, so it gives s_levels[1]
        // and not the hub.
        Assert.Equal(new[] { hub, hub, s_levels[0], s_levels[1], s_levels[2], s_levels[1] }, new[] { -5, -1, 0, 1, 2, 3 }.Select(sequence.GetLevel));
    }

    [Fact]
    public void ByLoopAndStep_NoLoops_GivesTheDefaultForEveryIndex()
    {
        var sequence = DataAsset.Create<LevelSequenceByLoopAndStep>();
        sequence.Configure(s_levels[5], 3);

        // Without a Loop argument there is nothing to pick from, so negative and large indices
        // alike fall back to the default level.
        Assert.All(new[] { -4, 0, 7, 100 }, index => Assert.Same(s_levels[5], sequence.GetLevel(index)));
    }

    [Fact]
    public void ByLoopAndStep_WorkedExample_MatchesTheAuthoredOrders()
    {
        LevelData[] l = s_levels;
        var sequence = DataAsset.Create<LevelSequenceByLoopAndStep>();
        // The first loop alternates its two steps, so its first step is met only at even indices.
        // The expected l[1] each time fits a position of index % 2 inside that step, which is why
        // l[2] never turns up. In the second loop, index % 3 puts 10 and 11 at positions 1 and 2,
        // and 12 opens the next pass with l[4].
        sequence.Configure(null, 7, new Loop(0, new Step(l[1], l[2]), new Step(l[3])), new Loop(10, new Step(l[4], l[5], l[0])));

        Assert.Equal(new[] { l[1], l[3], l[1], l[3], l[1], l[3], l[1], l[3], l[1], l[3] }, Enumerable.Range(0, 10).Select(sequence.GetLevel));
        // Indices 10 and 11 shuffle with seed 7 + 3; its first draw is odd, so the last two levels swap.
        Assert.Equal(new[] { l[0], l[5], l[4] }, new[] { 10, 11, 12 }.Select(sequence.GetLevel));
    }

    [Theory]
    [InlineData(0, "L0", "L1", "L2")]
    [InlineData(2, "L0", "L2", "L1")]
    public void ByLoopAndStep_ThreeLevels_KeepsTheFirstAndOrdersTheRestByTheDrawsParity(int seed, string a, string b, string c)
    {
        // Guards the premise of the two rows: seed 0 must draw an even number and seed 2 an odd
        // one. If the generator changed, this line would fail before the order check misled
        // anyone.
        Assert.Equal(seed == 0 ? 0 : 1, new SeededRandom(seed).Next() % 2);
        var sequence = DataAsset.Create<LevelSequenceByLoopAndStep>();
        sequence.Configure(null, seed, new Loop(0, new Step(s_levels[..3])));

        Assert.Equal(new[] { a, b, c }, Enumerable.Range(0, 3).Select(i => sequence.GetLevel(i)!.Id));
    }

    [Fact]
    public void ByLoopAndStep_FourLevels_EveryPassStartsWithTheFirst()
    {
        var sequence = DataAsset.Create<LevelSequenceByLoopAndStep>();
        sequence.Configure(null, 123, new Loop(0, new Step(s_levels[..4])));

        Assert.All(Enumerable.Range(0, 20), pass => Assert.Same(s_levels[0], sequence.GetLevel(pass * 4)));
        // Each block of four indices must hold four different levels, so a shuffle may reorder a
        // pass but not repeat or drop a level.
        Assert.All(Enumerable.Range(0, 20), pass => Assert.Equal(4, Enumerable.Range(pass * 4, 4).Select(sequence.GetLevel).Distinct().Count()));
    }

    [Fact]
    public void ByLoopAndStep_IndexBelowEveryLoop_IsServedLikeARaisedIndexThatAloneIsCached()
    {
        var sequence = DataAsset.Create<LevelSequenceByLoopAndStep>();
        // With two steps from index 5, the low indices match the first index at or above 5 reached
        // by adding twos: 0 becomes 6, 1 becomes 5 and 2 becomes 6.
        sequence.Configure(null, 0, new Loop(5, new Step(s_levels[0]), new Step(s_levels[1])));
        LevelData[] first = new[] { 0, 1, 2 }.Select(i => sequence.GetLevel(i)!).ToArray();
        Assert.Equal(new[] { sequence.GetLevel(6), sequence.GetLevel(5), sequence.GetLevel(6) }, first);

        // New content: cached indices keep their results, the requested low ones are computed again.
        sequence.Configure(null, 0, new Loop(5, new Step(s_levels[2]), new Step(s_levels[3])));

        Assert.Equal(new[] { s_levels[0], s_levels[1] }, new[] { 5, 6 }.Select(sequence.GetLevel));
        // Index 0 now gives the new s_levels[3] although index 6, its raised counterpart, still
        // answers with the old s_levels[1].
        Assert.Equal(new[] { s_levels[3], s_levels[2] }, new[] { 0, 1 }.Select(sequence.GetLevel));
        // Index 8 was not requested before the second Configure, so it uses the new content: (8 -
        // 5) % 2 = 1, the second step.
        Assert.Same(s_levels[3], sequence.GetLevel(8));
    }

    [Fact]
    public void ByLoopAndStep_LaterLoopTakesOverFromItsFirstIndex()
    {
        var sequence = DataAsset.Create<LevelSequenceByLoopAndStep>();
        sequence.Configure(null, 0, new Loop(0, new Step(s_levels[0])), new Loop(3, new Step(s_levels[1]), new Step(s_levels[2])));

        Assert.Equal(new[] { 0, 0, 0, 1, 2, 1, 2 }.Select(i => s_levels[i]), Enumerable.Range(0, 7).Select(sequence.GetLevel));

        // A later loop of three steps from index 4 still begins with its first step.
        var shifted = DataAsset.Create<LevelSequenceByLoopAndStep>();
        // Steps are counted from the loop's own start: (4 - 4) % 3 = 0 picks the first step, where
        // 4 % 3 = 1 would pick the second.
        shifted.Configure(null, 0, new Loop(0, new Step(s_levels[0])), new Loop(4, new Step(s_levels[1]), new Step(s_levels[2]), new Step(s_levels[3])));

        Assert.Equal(new[] { 0, 0, 0, 0, 1, 2, 3, 1 }.Select(i => s_levels[i]), Enumerable.Range(0, 8).Select(shifted.GetLevel));
    }

    [Fact]
    public void GetSceneLevelsData_ListsSceneLevelsInOrder()
    {
        SceneLevelData a = SceneAsset("a");
        SceneLevelData b = SceneAsset("b");
        SceneLevelData hub = SceneAsset("hub");
        var loop = DataAsset.Create<LevelSequenceByLoop>();
        loop.Configure(0, a, s_levels[0], b);
        var withHub = DataAsset.Create<LevelSequenceByLoopAndHub>();
        withHub.Configure(hub, 0, b, a);
        var steps = DataAsset.Create<LevelSequenceByLoopAndStep>();
        steps.Configure(null, 0, new Loop(0, new Step(a, s_levels[1]), new Step(b)), new Loop(4, new Step(a)));

        // Template levels are left out, the hub comes after the looped levels, and a level used in
        // two loops is listed twice.
        Assert.Equal(new[] { a, b }, loop.GetSceneLevelsData());
        Assert.Equal(new[] { b, a, hub }, withHub.GetSceneLevelsData());
        Assert.Equal(new[] { a, b, a }, steps.GetSceneLevelsData());
    }

    /// <summary>
    /// The null second argument is enough here because the tests only compare these assets or read
    /// their Id.
    /// </summary>
    private static LevelData Level(string id)
    {
        var asset = DataAsset.Create<TemplateLevelData>(id);
        asset.Configure(id, null!);
        return asset;
    }

    private static SceneLevelData SceneAsset(string id)
    {
        var asset = DataAsset.Create<SceneLevelData>(id);
        asset.Configure(id, new SceneReference(1, id, id));
        return asset;
    }
}
