/*
 * Tests immediate changes of the global time scale: the physics step that goes with them and the
 * event that announces them. The constructor subscribes a list that collects each announced scale.
 * The event is static, while xUnit creates a new instance, and so a new list, for each test.
 */
using Engine;
using Tensile.Testing;
using Xunit;
using TimeService = BrasswickTools.Chronos.Chronos;

namespace Framework.Tests.Time;

public sealed class ChronosTests : EngineTest
{
    private readonly List<float> _heard = new();

    public ChronosTests()
    {
        TimeService.OnTimeScaleChanged += _heard.Add;
    }

    [Fact]
    public void TimeScale_KeepsThePhysicsStepInProportionToTheFirstStep()
    {
        (float scale, float step)[] changes = { (0.5f, 0.01f), (1f, 0.02f), (2f, 0.04f) };

        foreach ((float scale, float step) in changes)
        {
            TimeService.TimeScale = scale;
            Assert.Equal(scale, GameTime.Scale);
            Assert.Equal(step, GameTime.FixedStep, 6);
        }
        Assert.Equal(new[] { 0.5f, 1f, 2f }, _heard);
    }

    [Fact]
    public void SetTimescale_OverwritesAStepChangedByOtherCode()
    {
        TimeService.SetTimescale(1f);
        // The new step is taken from the first step, 0.02 * 0.5 = 0.01, and not from this 0.05,
        // which would give 0.025.
        GameTime.FixedStep = 0.05f;

        TimeService.SetTimescale(0.5f);

        Assert.Equal(0.01f, GameTime.FixedStep, 6);
    }

    [Fact]
    public void TimeScaleZero_PausesAndKeepsTheLastStep()
    {
        TimeService.TimeScale = 0.5f;
        TimeService.TimeScale = 0f;

        Assert.Equal(0f, GameTime.Scale);
        // A scale of 0 would make the step 0, so the step from scale 0.5 stays until a nonzero
        // scale returns.
        Assert.Equal(0.01f, GameTime.FixedStep, 6);
        Assert.Equal(new[] { 0.5f, 0f }, _heard);
        TimeService.TimeScale = 1f;
        Assert.Equal(0.02f, GameTime.FixedStep, 6);
    }

    [Fact]
    public void OnTimeScaleChanged_ListenersHearInSubscriptionOrderAndUnsubscribeCleanly()
    {
        var order = new List<string>();
        TimeService.OnTimeScaleChanged += _ => order.Add("second");
        // Held in a variable because unsubscribing needs the same delegate; a second lambda with
        // the same body would not match.
        BrasswickTools.Chronos.TimeScaleChanged third = _ => order.Add("third");
        TimeService.OnTimeScaleChanged += third;
        // This works without a stored delegate, since two delegates for the same method on the
        // same list compare equal.
        TimeService.OnTimeScaleChanged -= _heard.Add;

        TimeService.SetTimescale(0.25f);
        TimeService.OnTimeScaleChanged -= third;
        TimeService.SetTimescale(1f);

        Assert.Empty(_heard);
        Assert.Equal(new[] { "second", "third", "second" }, order);
    }

    [Fact]
    public void OnTimeScaleChanged_ConcurrentSubscriptionsAreAllKept()
    {
        int calls = 0;
        // Adding a handler reads, combines and writes back the delegate, so unsynchronised threads
        // could lose some of the 200.
        Parallel.For(0, 200, _ => TimeService.OnTimeScaleChanged += _ => Interlocked.Increment(ref calls));

        TimeService.SetTimescale(1f);

        Assert.Equal(200, calls);
    }
}
