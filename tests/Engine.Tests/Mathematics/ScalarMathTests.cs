/*
 * Checks the ScalarMath helpers one by one with values that can be worked out by hand. The rows
 * concentrate on the edges: fractions outside 0 to 1, reversed or equal bounds, zero lengths, and
 * angles that cross the wrap at 360 degrees.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class ScalarMathTests : EngineTest
{
    /// <summary>
    /// With t = 1.5 the unclamped result is 2 + 4 * 1.5 = 8, while the clamped one stops at 6.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 0.25f, 3f, 3f)]
    [InlineData(2f, 6f, 1.5f, 6f, 8f)]
    [InlineData(2f, 6f, -0.5f, 2f, 0f)]
    public void Lerp_ClampedAndUnclamped(float from, float to, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, ScalarMath.Lerp(from, to, t));
        Assert.Equal(unclamped, ScalarMath.LerpUnclamped(from, to, t));
    }

    /// <summary>
    /// Reversed ends work too: (3 - 6) / (2 - 6) = 0.75. Equal ends give 0 instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 3f, 0.25f)]
    [InlineData(6f, 2f, 3f, 0.75f)]
    [InlineData(2f, 6f, 10f, 1f)]
    [InlineData(2f, 6f, -10f, 0f)]
    [InlineData(4f, 4f, 4f, 0f)]
    public void InverseLerp_GivesTheClampedFraction(float from, float to, float value, float expected)
    {
        Assert.Equal(expected, ScalarMath.InverseLerp(from, to, value));
    }

    /// <summary>
    /// Repeat excludes its upper end, so 3 becomes 0, while PingPong reaches it and turns back: 4.5
    /// gives 6 - 4.5 = 1.5. Negative input still lands in range, and a length of zero gives 0.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 3f, 1.5f, 1.5f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(3f, 3f, 0f, 3f)]
    [InlineData(4.5f, 3f, 1.5f, 1.5f)]
    [InlineData(0f, 3f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]
    public void RepeatAndPingPong_WrapIntoTheirRanges(float value, float length, float repeated, float pingPonged)
    {
        Assert.Equal(repeated, ScalarMath.Repeat(value, length), 5);
        Assert.Equal(pingPonged, ScalarMath.PingPong(value, length), 5);
    }

    /// <summary>
    /// Whole turns drop out: from 720 to -45 is -765, which is -45 after two turns. Exactly half a
    /// turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, -45f, -45f)]
    [InlineData(30f, 30f, 0f)]
    public void DeltaAngle_TakesTheShortWay(float current, float target, float expected)
    {
        Assert.Equal(expected, ScalarMath.DeltaAngle(current, target), 4);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveToward_StepsButNeverPasses(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, ScalarMath.MoveToward(current, target, maxDelta));
    }

    [Fact]
    public void MoveTowardAngle_AcrossTheWrap_StepsTheShortWay()
    {
        Assert.Equal(355f + 2f, ScalarMath.MoveTowardAngle(355f, 5f, 2f));
        // The result is not wrapped: it stops at 365, the same direction as 5, so the angle stays
        // continuous with its start.
        Assert.Equal(365f, ScalarMath.MoveTowardAngle(355f, 5f, 90f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void SmoothStep_EasesBetweenTheEnds(float t, float expected)
    {
        Assert.Equal(expected, ScalarMath.SmoothStep(0f, 1f, t), 6);
        // The easing acts on the fraction and is then scaled: t = 0.25 gives 10 + 10 * 0.15625 =
        // 11.5625.
        Assert.Equal(10f + 10f * expected, ScalarMath.SmoothStep(10f, 20f, t), 4);
    }

    /// <summary>
    /// The tolerance grows with the size of the numbers. Near one million, neighbouring floats lie
    /// 0.0625 apart, so 0.06 is mere rounding, whereas 0.001 next to 1 is a real difference.
    /// </summary>
    [Theory]
    [InlineData(0.1f + 0.2f, 0.3f, true)]
    [InlineData(1000000f, 1000000.06f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-4f, false)]
    public void Approximately_AllowsOnlyRounding(float a, float b, bool expected)
    {
        Assert.Equal(expected, ScalarMath.Approximately(a, b));
    }
}
