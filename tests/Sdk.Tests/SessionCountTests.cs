/*
 * Checks that reporting a session raises the stored launch count by one, within the limits of an
 * `int`, and warns only about a negative count.
 */
using Brasswick.Internal.Analytics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class SessionCountTests : EngineTest
{
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(41, 42, false)]
    [InlineData(int.MaxValue - 1, int.MaxValue, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(-3, 1, true)]
    [InlineData(int.MinValue, 1, true)]
    public void Launch_CountsTheSessionSaturatingAndFromZeroWhenTheStoredCountIsNegative(int stored, int expected, bool warned)
    {
        // Stored before the manager exists, as if left by an earlier launch. A stored -3 counts as
        // 0 and becomes 1, while `int.MaxValue` stays put without a warning.
        Engine.Settings.SetInt(GameMetricsManager.SessionCountKey, stored);

        new GameMetricsManager().ApplicationSession();

        Assert.Equal(expected, Engine.Settings.GetInt(GameMetricsManager.SessionCountKey));
        Assert.Equal(warned, LogCapture.Messages(LogLevel.Warning).Any(message => message.Contains("session count")));
    }
}
