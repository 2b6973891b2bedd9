/*
 * Checks TimeX progress and expiry against the engine's game clock after one simulated second.
 */
using BrasswickTools.Core.Extensions;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class TimeXTests : EngineTest
{
    [Theory]
    [InlineData(0f, 2f, 0.5f, false)]
    [InlineData(0f, 1f, 1f, true)]
    [InlineData(0.5f, 0.25f, 1f, true)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(1.5f, 0f, 0f, false)]
    [InlineData(2f, 1f, 0f, false)]
    public void Timers_AfterOneSecond_FollowTheGameClock(float start, float duration, float progress, bool up)
    {
        // Ten frames of 0.1 s bring the clock to 1, so start 0.5 with duration 0.25 gives 2,
        // clamped to 1.
        RunFrames(10, 0.1f);

        Assert.Equal(progress, TimeX.TimeProgression(start, duration), 3);
        Assert.Equal(up, TimeX.IsTimeUp(start, duration));
    }
}
