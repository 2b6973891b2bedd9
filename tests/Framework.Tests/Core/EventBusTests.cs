/*
 * Checks that EventBus hands out one instance per action class and runs handlers in the order they
 * were added. Handlers append words to the shared _calls list, and the tests compare it with an
 * expected sequence, so a missing, extra or misplaced call fails. Finished and Started derive from
 * the same base without an argument, while Scored passes an int to its handlers.
 */
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core;

public sealed class EventBusTests : EngineTest
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Get_TwiceForOneClass_SharesTheInstanceAndItsHandlers()
    {
        var first = EventBus.Get<Finished>();
        first.AddListener(() => _calls.Add("first"));

        var second = EventBus.Get<Finished>();
        second.Invoke();

        Assert.Same(first, second);
        Assert.Equal(new[] { "first" }, _calls);
        Assert.Empty(LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void Invoke_TwoClassesOfOneActionKind_KeepSeparateHandlers()
    {
        EventBus.Get<Finished>().AddListener(() => _calls.Add("finished"));
        EventBus.Get<Started>().AddListener(() => _calls.Add("started"));

        EventBus.Get<Started>().Invoke();
        EventBus.Get<Finished>().Invoke();

        Assert.Equal(new[] { "started", "finished" }, _calls);
    }

    [Fact]
    public void RemoveListener_HandlerAddedTwice_RemovesTheLastOccurrenceOnly()
    {
        var bus = EventBus.Get<Finished>();
        Action a = () => _calls.Add("a");
        bus.AddListener(a);
        bus.AddListener(() => _calls.Add("b"));
        bus.AddListener(a);

        // From a, b, a this takes away the later a, so the next invocation gives "a", "b". After
        // the second removal just b is left, which gives the third expected entry.
        bus.RemoveListener(a);
        // A new lambda is not equal to a stored handler, so this removes nothing and must not
        // throw. A handler has to be kept in a variable to be removable.
        bus.RemoveListener(() => _calls.Add("never added"));
        bus.Invoke();
        // The one left is the first handler of all.
        bus.RemoveListener(a);
        bus.Invoke();
        var scored = EventBus.Get<Scored>();
        Action<int> first = points => _calls.Add($"first {points}");
        scored.AddListener(first);
        scored.AddListener(points => _calls.Add($"second {points}"));
        scored.RemoveListener(first);
        scored.Invoke(1);

        Assert.Equal(new[] { "a", "b", "b", "second 1" }, _calls);
    }

    [Fact]
    public void Invoke_NoHandlersOrAllRemoved_CallsNothing()
    {
        var bus = EventBus.Get<Finished>();
        bus.Invoke();
        bus.AddListener(() => _calls.Add("x"));

        bus.RemoveAllListener();
        bus.Invoke();

        Assert.Empty(_calls);
    }

    [Fact]
    public void Invoke_HandlersChangedDuringInvocation_TakeEffectNextTime()
    {
        var bus = EventBus.Get<Finished>();
        Action late = () => _calls.Add("late");
        Action removed = () => _calls.Add("removed");
        bus.AddListener(() =>
        {
            _calls.Add("first");
            // The first round still calls removed and not yet late, because changes made inside a
            // handler wait for the next Invoke. The second round adds late once more, which would
            // be heard in a third.
            bus.AddListener(late);
            bus.RemoveListener(removed);
        });
        bus.AddListener(removed);

        bus.Invoke();
        bus.Invoke();

        Assert.Equal(new[] { "first", "removed", "first", "late" }, _calls);
    }

    [Fact]
    public void Invoke_HandlerThrows_StopsAndReachesTheRaiser()
    {
        var bus = EventBus.Get<Scored>();
        bus.AddListener(points => _calls.Add($"got {points}"));
        bus.AddListener(_ => throw new InvalidOperationException("boom"));
        // Absent from the expected calls: the exception above ends the round before this handler
        // and passes through Invoke to the caller.
        bus.AddListener(points => _calls.Add("after"));

        Assert.Throws<InvalidOperationException>(() => bus.Invoke(3));
        Assert.Equal(new[] { "got 3" }, _calls);
    }

    [Fact]
    public void EngineReset_StartsAFreshBus()
    {
        var before = EventBus.Get<Finished>();
        before.AddListener(() => _calls.Add("old"));

        EngineHost.Reset();
        // Invoking through a new Get, not through before, shows that the handler added earlier did
        // not move to the bus in use after the reset.
        EventBus.Get<Finished>().Invoke();

        Assert.NotSame(before, EventBus.Get<Finished>());
        Assert.Empty(_calls);
    }

    public sealed class Finished : EventBus.EventBusAction
    {
    }

    public sealed class Started : EventBus.EventBusAction
    {
    }

    public sealed class Scored : EventBus.EventBusAction<int>
    {
    }
}
