/*
 * Checks that PinchDetector.Angle measures counter-clockwise from +x and returns 0 to below 360
 * degrees, so (0, −0.5) gives 270 and not −90, and two equal points give 0.
 */
using System.Numerics;
using BrasswickTools.TouchInput;
using Xunit;

namespace Framework.Tests.Input;

public sealed class PinchDetectorTests
{
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(3f, 3f, 45f)]
    [InlineData(0f, 2f, 90f)]
    [InlineData(-4f, 0f, 180f)]
    [InlineData(0f, -0.5f, 270f)]
    [InlineData(5f, -5f, 315f)]
    [InlineData(0f, 0f, 0f)]
    public void Angle_IsTheCounterClockwiseDirectionFromPlusXInDegrees(float x, float y, float expected)
    {
        Vector2 from = new(100f, 200f);

        Assert.Equal(expected, PinchDetector.Angle(from, from + new Vector2(x, y)), 3);
    }
}
