/*
 * Checks that UIEvent and UIEvent<int> stop calling listeners once they are removed, one by one or
 * all together. Both get the same pair of listeners, and withValue picks which of them is fired
 * and changed.
 */
using Engine;
using Xunit;

namespace Engine.Tests.UI;

public sealed class UIEventTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RemovedListeners_AreNotCalledEvenAfterTheEventHasFired(bool withValue)
    {
        var calls = new List<string>();
        var plain = new UIEvent();
        var valued = new UIEvent<int>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action first = () => calls.Add("first");
        Action<int> firstValued = value => calls.Add($"first {value}");
        plain.AddListener(first);
        plain.AddListener(() => calls.Add("second"));
        valued.AddListener(firstValued);
        valued.AddListener(value => calls.Add($"second {value}"));
        Action fire = withValue ? () => valued.Invoke(7) : plain.Invoke;

        // Fires before any removal, so a call list kept from this first round would show up in the
        // later ones.
        fire();
        (withValue ? () => valued.RemoveListener(firstValued) : (Action)(() => plain.RemoveListener(first)))();
        fire();
        (withValue ? valued.RemoveAllListeners : (Action)plain.RemoveAllListeners)();
        // No listener is left, so this adds nothing and three entries remain.
        fire();

        string[] expected = withValue ? ["first 7", "second 7", "second 7"] : ["first", "second", "second"];
        Assert.Equal(expected, calls);
        Assert.Equal(0, withValue ? valued.ListenerCount : plain.ListenerCount);
    }
}
