/*
 * Checks the VectorMath helpers for turning, projecting, clamping, measuring and blending vectors.
 * Many rows use vectors of unequal length, since direction and length are meant to be handled
 * separately. Zero vectors get cases of their own because they have no direction, and normalising
 * one would give NaN.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class VectorMathTests : EngineTest
{
    /// <summary>
    /// Start, target and step in radians. The third row points in opposite directions, where no
    /// single turning axis is given, and the last is already aligned and differs in length alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Turns => new()
    {
        { new Vector3(2f, 0f, 0f), new Vector3(0f, 5f, 0f), 0.3f },
        { new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f), 0.1f },
        { new Vector3(0f, 3f, 0f), new Vector3(0f, -1f, 0f), 0.5f },
        { new Vector3(1f, 2f, 3f), new Vector3(-3f, 0.5f, 1f), 1f },
        { new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 1f), 0.2f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void TurnToward_StepByStep_KeepsLengthTurnsByTheStepAndStopsAtTarget(Vector3 start, Vector3 target, float step)
    {
        Vector3 current = start;
        float angleToTarget = VectorMath.AngleRadians(start, target);

        for (int i = 0; i < 40; i++)
        {
            Vector3 next = VectorMath.TurnToward(current, target, step, 0f);

            // The length delta is 0, so the length must stay that of the start; the margin is
            // relative to it.
            Assert.InRange(next.Length(), start.Length() * (1f - 1e-5f), start.Length() * (1f + 1e-5f));
            // The last turn is shorter than a full step, because it must end on the target's
            // direction and not pass it.
            float expectedTurn = MathF.Min(step, VectorMath.AngleRadians(current, target));
            Assert.InRange(VectorMath.AngleRadians(current, next), expectedTurn - 1e-3f, expectedTurn + 1e-3f);
            current = next;
        }
        // Confirms that the 40 steps are enough for this row: half a turn is about 3.14 radians,
        // and 40 steps of 0.5 allow 20.
        Assert.True(angleToTarget < 40 * step);
        // The end has the target's direction but still the length of the start.
        Assert.True(Vector3.Distance(Vector3.Normalize(target) * start.Length(), current) < 1e-4f, $"ended at {current}");
    }

    /// <summary>
    /// The target is 3 long: 2 grows by 0.5 to 2.5, a delta of 5 stops at 3, and 4 shrinks by 1 to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 2.5f)]
    [InlineData(2f, 5f, 3f)]
    [InlineData(4f, 1f, 3f)]
    public void TurnToward_LengthDelta_MovesLengthTowardTargetsWithoutPassing(float length, float maxDelta, float expected)
    {
        Vector3 turned = VectorMath.TurnToward(new Vector3(length, 0f, 0f), new Vector3(0f, 3f, 0f), 0.1f, maxDelta);

        Assert.Equal(expected, turned.Length(), 4);
    }

    [Fact]
    public void TurnToward_ZeroVector_OnlyMovesItsLength()
    {
        Assert.Equal(Vector3.Zero, VectorMath.TurnToward(Vector3.Zero, Vector3.UnitY, 1f, 0f));
        // A zero target gives no direction to turn to, and with a length delta of 0 the vector
        // stays as it is.
        Assert.Equal(new Vector3(2f, 0f, 0f), VectorMath.TurnToward(new Vector3(2f, 0f, 0f), Vector3.Zero, 1f, 0f));
    }

    [Fact]
    public void ProjectOnPlane_WorldForward_RemovesTheZComponent()
    {
        Assert.Equal(new Vector3(1f, 2f, 0f), VectorMath.ProjectOnPlane(new Vector3(1f, 2f, 3f), Rotation.Forward));
        // Neither the length nor the sign of the normal matters, since the plane is the same.
        Assert.Equal(new Vector3(1f, 2f, 0f), VectorMath.ProjectOnPlane(new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, -7f)));
        // A zero normal describes no plane, and the vector comes back unchanged.
        Assert.Equal(new Vector3(1f, 2f, 3f), VectorMath.ProjectOnPlane(new Vector3(1f, 2f, 3f), Vector3.Zero));
    }

    /// <summary>
    /// The vector (3, 4) is 5 long, so a limit of 2 scales it by 0.4 to (1.2, 1.6). A limit of
    /// exactly 5 changes nothing, and 0 gives the zero vector.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 2f, 1.2f, 1.6f)]
    [InlineData(3f, 4f, 5f, 3f, 4f)]
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(3f, 4f, 0f, 0f, 0f)]
    public void ClampLength_ScalesOnlyLongerVectors(float x, float y, float max, float ex, float ey)
    {
        Vector3 clamped = VectorMath.ClampLength(new Vector3(x, y, 0f), max);
        Vector2 clamped2 = VectorMath.ClampLength(new Vector2(x, y), max);

        Assert.True(Vector3.Distance(new Vector3(ex, ey, 0f), clamped) < 1e-5f, clamped.ToString());
        Assert.True(Vector2.Distance(new Vector2(ex, ey), clamped2) < 1e-5f, clamped2.ToString());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 5f)]
    [InlineData(9f, 5f)]
    public void MoveToward_StepsAtMostTheDistanceAndStopsOnTarget(float maxDistance, float moved)
    {
        // The target is 5 away, so a step of 9 still moves by 5.
        var target = new Vector3(0f, 3f, 4f);

        Vector3 result = VectorMath.MoveToward(Vector3.Zero, target, maxDistance);

        Assert.True(Vector3.Distance(Vector3.Normalize(target) * moved, result) < 1e-5f, result.ToString());
    }

    /// <summary>
    /// The lengths do not affect the angle, and a zero vector gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_BetweenVectors_IsUnsignedDegrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, VectorMath.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(-120f)]
    [InlineData(170f)]
    public void SignedAngle_AboutAxis_MatchesTheRotationThatCarriesOneOntoTheOther(float degrees)
    {
        Vector3 from = Rotation.Forward;
        // Builds the second vector with a known turn about Y, so SignedAngle must return that same
        // number, and its negative once the axis is flipped.
        Vector3 to = Vector3.Transform(from, Rotation.Euler(0f, degrees, 0f));

        Assert.Equal(degrees, VectorMath.SignedAngle(from, to, Rotation.Up), 3);
        Assert.Equal(-degrees, VectorMath.SignedAngle(from, to, -Rotation.Up), 3);
    }

    [Fact]
    public void Reflect_OnPlane_MirrorsTheNormalComponentForAnyNormalLength()
    {
        // The normal is 5 long on purpose: without normalising, the Y component would come out as
        // 98 instead of 2.
        Assert.Equal(new Vector3(1f, 2f, 3f), VectorMath.Reflect(new Vector3(1f, -2f, 3f), new Vector3(0f, 5f, 0f)));
    }

    /// <summary>
    /// Angle and length are blended apart: at 0.5 the turn is 45 degrees and the length (2 + 4) / 2
    /// = 3. A straight blend would give (1, 2, 0), which is shorter.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    public void Slerp_TurnsEvenlyAndGoesLinearlyInLength(float t, float length)
    {
        Vector3 result = VectorMath.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 4f, 0f), t);

        Assert.Equal(length, result.Length(), 4);
        Assert.Equal(90f * t, VectorMath.Angle(Vector3.UnitX, result), 2);
    }

    /// <summary>
    /// With one end at zero there is no angle to turn through, so the other end keeps its direction
    /// and shrinks by 1 - t: at 0.29 it is scaled by 0.71.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.29f, 0.71f)]
    [InlineData(1f, 0f)]
    public void Slerp_TowardZero_ScalesTheOtherEnd(float t, float factor)
    {
        var extents = new Vector3(0.5f, 0f, 2f);

        Vector3 result = VectorMath.Slerp(extents, Vector3.Zero, t);

        Assert.True(Vector3.Distance(extents * factor, result) < 1e-5f, result.ToString());
    }
}
