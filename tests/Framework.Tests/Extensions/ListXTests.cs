/*
 * Checks the list extensions: shuffling, random picks, first and last item, and adding or removing
 * by presence. Seeded calls must repeat exactly, so their results are compared with fixed orders
 * or with SeededRandom itself. Empty lists and negative seeds must fail with a definite exception
 * type.
 */
using BrasswickTools.Core.Extensions;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class ListXTests : EngineTest
{
    [Fact]
    public void Shuffle_Seeded_GivesTheSameOrderEveryRun()
    {
        var list = new List<int> { 0, 1, 2, 3, 4 };

        list.Shuffle(42);

        // Pins the exact order for seed 42, so a change to the generator or to the way the shuffle
        // draws from it fails here.
        Assert.Equal(new[] { 2, 1, 4, 0, 3 }, list);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 9 })]
    public void Shuffle_NoneOrOneItem_LeavesTheList(int[] items)
    {
        var list = new List<int>(items);

        list.Shuffle(3);
        list.Shuffle();

        Assert.Equal(items, list);
    }

    [Fact]
    public void ShuffleRandomItem_SeedsOfOneBlock_GiveEveryItemOnce()
    {
        var list = new List<string> { "a", "b", "c", "d", "e" };

        // For five items, seeds 0 to 4 form one block and 5 to 9 the next. Each block gives every
        // item once, in its own order, and the list itself stays as it was.
        string[] first = Enumerable.Range(0, 5).Select(seed => list.ShuffleRandomItem(seed)).ToArray();
        string[] second = Enumerable.Range(5, 5).Select(seed => list.ShuffleRandomItem(seed)).ToArray();

        Assert.Equal(list.Order(), first.Order());
        Assert.Equal(list.Order(), second.Order());
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, list);
    }

    [Fact]
    public void SeededDraws_MatchTheGeneratorsFirstDraw()
    {
        var list = new List<int> { 10, 11, 12, 13, 14, 15, 16 };

        // The bound is 7 because the list has seven items; one draw from a fresh generator decides
        // the index.
        Assert.Equal(new SeededRandom(5).Next(7), list.RandomIndex(5));
        Assert.Equal(list[new SeededRandom(6).Next(7)], list.RandomItem(6));
    }

    [Fact]
    public void RandomDraws_EmptyList_ThrowTheFixedMessage()
    {
        var empty = new List<int>();

        foreach (Action draw in new Action[] { () => empty.RandomIndex(1), () => empty.RandomItem(1), () => empty.ShuffleRandomItem(0) })
        {
            var error = Assert.Throws<IndexOutOfRangeException>(draw);
            Assert.Equal("Can't get a random item from an empty list !", error.Message);
        }
    }

    [Fact]
    public void EndsAndNegativeSeed_EmptyOrOutOfRange_FailWithTheListsError()
    {
        var empty = new List<int>();

        Assert.Throws<ArgumentOutOfRangeException>(() => empty.FirstItem());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.LastItem());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 1, 2, 3 }.ShuffleRandomItem(-1));
        Assert.Equal((1, 3), (new List<int> { 1, 2, 3 }.FirstItem(), new List<int> { 1, 2, 3 }.LastItem()));
    }

    [Fact]
    public void AddAndRemoveIfContains_TouchOnlyWhatIsMissingOrPresent()
    {
        var list = new List<int> { 1, 2 };

        list.AddIfNotContains(2);
        list.AddIfNotContains(3);
        // 3 is present already, the first 4 is added, the second 4 is then found, and 5 is added.
        list.AddIfNotContains(new[] { 3, 4, 4, 5 });
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list);

        list.Add(2);
        // From 1, 2, 3, 4, 5, 2 just the first 2 goes. Removing 9 does nothing, and the next call
        // takes 1 and 5 and passes over the repeated 5, leaving 3, 4, 2.
        list.RemoveIfContains(2);
        list.RemoveIfContains(9);
        list.RemoveIfContains(new[] { 1, 5, 5 });
        Assert.Equal(new[] { 3, 4, 2 }, list);
    }
}
