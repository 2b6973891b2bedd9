/*
 * Checks the Smoothing functions, which ease a value toward a target over repeated calls. The
 * velocity belongs to the caller and is passed by reference, so each loop must hand the same
 * variable back on the next call. The tests simulate many steps and check after each one that the
 * motion has not overshot, exceeded its speed limit or turned the wrong way.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class SmoothingTests : EngineTest
{
    /// <summary>
    /// The rows include smooth times at or near zero, a step five times the smooth time, and large
    /// starting velocities toward the target, the cases most likely to overshoot or blow up.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.8f, 0.02f, 0f)]
    [InlineData(5f, -3f, 0.3f, 1f / 60f, 0f)]
    [InlineData(0f, 1f, 0.1f, 0.5f, 0f)]
    [InlineData(0f, 1f, 1e-7f, 0.02f, 0f)]
    [InlineData(0f, 1f, 0f, 0.02f, 0f)]
    [InlineData(-2f, 2f, 2f, 0.1f, 0f)]
    [InlineData(0f, 1f, 0.3f, 0.02f, 40f)]
    [InlineData(0f, -1f, 0.5f, 0.05f, -100f)]
    public void Smooth_FixedTarget_ConvergesWithoutOvershoot(float start, float target, float smoothTime, float step, float startVelocity)
    {
        float current = start;
        float velocity = startVelocity;
        float previousGap = MathF.Abs(target - start);
        // Allows ten smooth times to settle, and at least 0.1 seconds when the smooth time is
        // tiny.
        float limit = MathF.Max(smoothTime, 0.01f) * 10f;

        for (float time = 0f; time < limit; time += step)
        {
            current = Smoothing.Smooth(current, target, ref velocity, smoothTime, float.PositiveInfinity, step);

            // Comes before the sign check below because MathF.Sign throws on NaN.
            Assert.True(float.IsFinite(current) && float.IsFinite(velocity));
            float gap = MathF.Abs(target - current);
            Assert.True(gap <= previousGap, $"moved away at {time}: {current}");
            // The sign of the remaining way flips once the target is passed. Landing exactly on it
            // gives 0, which is allowed.
            Assert.True(MathF.Sign(target - current) != -MathF.Sign(target - start), $"overshot at {time}: {current}");
            previousGap = gap;
        }
        Assert.InRange(current, target - 0.01f, target + 0.01f);
    }

    [Fact]
    public void Smooth_VectorMovingTowardTarget_ConvergesAlongTheLineWithoutOvershoot()
    {
        var current = new Vector3(0f, -4f, 2f);
        var target = new Vector3(3f, 0f, 2f);
        Vector3 path = target - current;
        // Starts at 25 units per second straight at a target 5 units away, to provoke an
        // overshoot.
        Vector3 velocity = path * 5f;

        for (int i = 0; i < 200; i++)
        {
            current = Smoothing.Smooth(current, target, ref velocity, 0.8f, float.PositiveInfinity, 0.02f);

            // The dot product turns negative as soon as the position lies beyond the target along
            // the path.
            Assert.True(Vector3.Dot(target - current, path) >= 0f, $"overshot at step {i}: {current}");
        }
        Assert.True(Vector3.Distance(current, target) < 0.01f);
        // The cross product is zero while the displacement is parallel to the path, so this
        // catches sideways drift.
        Assert.True(Vector3.Cross(current - new Vector3(0f, -4f, 2f), path).Length() < 1e-3f);
    }

    [Fact]
    public void Smooth_MaxSpeed_CapsTheSpeedFromDistance()
    {
        float current = 0f;
        float velocity = 0f;
        var position = Vector3.Zero;
        Vector3 vectorVelocity = Vector3.Zero;

        // At 2 units per second a step of 0.02 covers at most 0.04, so 50 steps reach 2 at best;
        // passing 1.5 shows that nearly the full speed was used.
        for (int i = 0; i < 50; i++)
        {
            float next = Smoothing.Smooth(current, 1000f, ref velocity, 0.5f, 2f, 0.02f);
            // The target is 1000 units away, as in the scalar case. The limit applies to the
            // length of the movement and not to each axis.
            Vector3 nextPosition = Smoothing.Smooth(position, new Vector3(600f, 800f, 0f), ref vectorVelocity, 0.5f, 2f, 0.02f);

            Assert.InRange(next - current, 0f, 2f * 0.02f + 1e-5f);
            Assert.InRange(Vector3.Distance(nextPosition, position), 0f, 2f * 0.02f + 1e-5f);
            current = next;
            position = nextPosition;
        }
        // By now the cap, not the spring, sets the pace.
        Assert.True(current > 1.5f && position.Length() > 1.5f, $"{current}, {position}");
    }

    [Fact]
    public void Smooth_WithoutStepLength_UsesTheFrameDelta()
    {
        // Sets the frame delta to 0.1, which the overload without a step must then pick up.
        RunFrame(0.1f);
        float velocityA = 0.5f;
        float velocityB = 0.5f;

        float implicitStep = Smoothing.Smooth(0f, 1f, ref velocityA, 0.3f);
        float explicitStep = Smoothing.Smooth(0f, 1f, ref velocityB, 0.3f, float.PositiveInfinity, 0.1f);

        Assert.Equal(explicitStep, implicitStep);
        Assert.Equal(velocityB, velocityA);
    }

    [Fact]
    public void Smooth_ZeroStep_ChangesNothing()
    {
        float velocity = 3f;
        Vector3 vectorVelocity = Vector3.One;

        // With no time passed, a velocity found by dividing by the step would be NaN; both
        // position and velocity must come back unchanged.
        Assert.Equal(2f, Smoothing.Smooth(2f, 5f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(Vector3.Zero, Smoothing.Smooth(Vector3.Zero, Vector3.One, ref vectorVelocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);
        Assert.Equal(Vector3.One, vectorVelocity);
    }

    /// <summary>
    /// The settled angle is not wrapped: 350 to 10 is 20 upward and ends at 370, and -170 to 170 is
    /// 20 downward and ends at -190.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 370f)]
    [InlineData(10f, 350f, -10f)]
    [InlineData(-170f, 170f, -190f)]
    public void SmoothAngle_AcrossTheWrap_TakesTheShortWay(float start, float target, float settled)
    {
        float current = start;
        float velocity = 0f;

        for (int i = 0; i < 300; i++)
        {
            current = Smoothing.SmoothAngle(current, target, ref velocity, 0.2f, float.PositiveInfinity, 0.02f);
            // Keeps the angle between its start and its end, so going the long way round or
            // overshooting fails at once.
            Assert.InRange(current, MathF.Min(start, settled) - 1e-3f, MathF.Max(start, settled) + 1e-3f);
        }
        Assert.InRange(current, settled - 0.01f, settled + 0.01f);
    }
}
