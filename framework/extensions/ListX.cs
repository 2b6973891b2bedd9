/*
 * Picks, shuffles, adds and removes list items. The random picks reject an empty list through
 * ThrowIfEmpty before they draw. Calls with a seed build a fresh SeededRandom, so the same seed
 * and list give the same outcome. The shuffles reorder the list they are given, so
 * ShuffleRandomItem passes a copy.
 */
using Engine;

namespace BrasswickTools.Core.Extensions;

public static class ListX
{
    private const string EmptyListMessage = "Can't get a random item from an empty list !";

    public static T FirstItem<T>(this IList<T> list) => list[0];

    public static T LastItem<T>(this IList<T> list) => list[list.Count - 1];

    /// <summary>Shuffles in place with a generator seeded from the tick count.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, new SeededRandom());

    /// <summary>Shuffles in place; the same seed always gives the same order.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed) => Shuffle(list, new SeededRandom(seed));

    public static int RandomIndex<T>(this IList<T> list)
    {
        ThrowIfEmpty(list);
        return RandomSource.Range(0, list.Count);
    }

    public static int RandomIndex<T>(this IList<T> list, int seed)
    {
        ThrowIfEmpty(list);
        return new SeededRandom(seed).Next(list.Count);
    }

    public static T RandomItem<T>(this IList<T> list) => list[RandomIndex(list)];

    public static T RandomItem<T>(this IList<T> list, int seed) => list[RandomIndex(list, seed)];

    /// <summary>
    /// Seeds 0 … Count − 1 walk through one shuffled order without repeating an item, the next
    /// Count seeds through another order, and so on.
    /// </summary>
    public static T ShuffleRandomItem<T>(this IList<T> list, int seed)
    {
        ThrowIfEmpty(list);
        int count = list.Count;
        // With 3 items, seed 7 gives block 2, which seeds the order, and position 7 − 2 · 3 = 1;
        // seeds 6 to 8 share that order.
        int block = seed / count;
        var copy = new List<T>(list);
        Shuffle(copy, block);
        return copy[seed - block * count];
    }

    public static void AddIfNotContains<T>(this IList<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>
    /// Each item is checked against the list as it grows, so a value repeated in the sequence is
    /// added once.
    /// </summary>
    public static void AddIfNotContains<T>(this IList<T> list, IEnumerable<T> items)
    {
        foreach (T item in items)
        {
            AddIfNotContains(list, item);
        }
    }

    public static void RemoveIfContains<T>(this IList<T> list, T item) => list.Remove(item);

    /// <summary>
    /// Each entry removes one occurrence at most. The sequence must not be the list itself, which
    /// would change while enumerated.
    /// </summary>
    public static void RemoveIfContains<T>(this IList<T> list, IEnumerable<T> items)
    {
        foreach (T item in items)
        {
            list.Remove(item);
        }
    }

    private static void Shuffle<T>(IList<T> list, SeededRandom random)
    {
        int n = list.Count;
        while (n > 1)
        {
            // Drawn before n drops, so k may be the last open slot, whose item then stays put.
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    private static void ThrowIfEmpty<T>(IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new IndexOutOfRangeException(EmptyListMessage);
        }
    }
}
