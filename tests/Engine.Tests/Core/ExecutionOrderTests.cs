/*
 * Checks that ExecutionOrder.Sort puts components in the same order as a plain List.Sort with
 * ExecutionOrder.Comparison. Make turns each letter of a test string into a component type with a
 * rising execution order, and the cases cover repeated, reversed, many-valued and empty lists.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

public sealed class ExecutionOrderTests : EngineTest
{
    /// <summary>
    /// Each letter is a component of order 'a'..'i' made in turn; <paramref name="arrangement"/> gives the
    /// list's order as indices into that creation order (empty: as made).
    /// </summary>
    [Theory]
    [InlineData("babab", new int[0])]
    [InlineData("aaaa", new int[0])]
    [InlineData("babab", new[] { 4, 3, 2, 1, 0 })]
    [InlineData("abaa", new[] { 0, 1, 3, 2 })]
    [InlineData("ihgfedcba", new int[0])]
    [InlineData("ihgfedcbaiha", new int[0])]
    [InlineData("", new int[0])]
    public void Sort_MatchesAComparisonSort(string kinds, int[] arrangement)
    {
        // ToList makes the components once; a lazy query would create new instances on each pass,
        // and the two lists could not match.
        List<Component> made = kinds.Select(Make).ToList();
        List<Component> list = arrangement.Length == 0 ? made.ToList() : arrangement.Select(i => made[i]).ToList();
        List<Component> expected = list.ToList();
        // List.Sort may reorder equal items, so this result is well defined only if Comparison
        // also separates components of the same type.
        expected.Sort(ExecutionOrder.Comparison);

        // Sorts the list in place and takes a second, empty list to work with.
        ExecutionOrder.Sort(list, new List<Component>());

        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Any character other than 'a' to 'h' becomes OrderI, so a mistyped letter does not fail.
    /// </summary>
    private static Component Make(char kind) => kind switch
    {
        'a' => new OrderA(),
        'b' => new OrderB(),
        'c' => new OrderC(),
        'd' => new OrderD(),
        'e' => new OrderE(),
        'f' => new OrderF(),
        'g' => new OrderG(),
        'h' => new OrderH(),
        _ => new OrderI(),
    };

    [ExecutionOrder(-4)] private sealed class OrderA : Component { }
    [ExecutionOrder(-3)] private sealed class OrderB : Component { }
    [ExecutionOrder(-2)] private sealed class OrderC : Component { }
    [ExecutionOrder(-1)] private sealed class OrderD : Component { }
    /// <summary>
    /// Carries no attribute and stands between -1 and 1, which covers the default order among
    /// explicit ones.
    /// </summary>
    private sealed class OrderE : Component { }
    [ExecutionOrder(1)] private sealed class OrderF : Component { }
    [ExecutionOrder(2)] private sealed class OrderG : Component { }
    [ExecutionOrder(3)] private sealed class OrderH : Component { }
    [ExecutionOrder(4)] private sealed class OrderI : Component { }
}
