/*
 * Checks the Euler conventions of Rotation: the direction in which each axis turns, the order in
 * which the axes are applied, and the way back from a quaternion to angles. Angles are in degrees,
 * and results are compared with a small tolerance because they pass through trigonometry.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class RotationTests : EngineTest
{
    /// <summary>
    /// Forward is +Z. A turn of 90 about Y carries it to +X, 90 about X carries it to -Y, and a
    /// turn about Z leaves it alone.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> EulerTurns => new()
    {
        // Euler x, y, z; where forward ends up.
        { 0f, 90f, 0f, 1f, 0f, 0f },
        { 90f, 0f, 0f, 0f, -1f, 0f },
        { 0f, 0f, 90f, 0f, 0f, 1f },
        { 0f, 180f, 0f, 0f, 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_QuarterTurns_CarryForwardOntoExpectedAxis(float x, float y, float z, float fx, float fy, float fz)
    {
        Vector3 forward = Vector3.Transform(Rotation.Forward, Rotation.Euler(x, y, z));

        AssertClose(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // The point lies on no axis, so a wrong order of turns would move it somewhere else.
        var point = new Vector3(0.3f, -0.5f, 0.8f);

        Vector3 aboutZ = Vector3.Transform(point, Rotation.Euler(0f, 0f, 50f));
        Vector3 thenX = Vector3.Transform(aboutZ, Rotation.Euler(30f, 0f, 0f));
        Vector3 thenY = Vector3.Transform(thenX, Rotation.Euler(0f, 40f, 0f));

        AssertClose(thenY, Vector3.Transform(point, Rotation.Euler(30f, 40f, 50f)));
    }

    /// <summary>
    /// Pitches of 90 and -90 are the gimbal lock cases, where the turns about Y and Z merge and
    /// cannot be told apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 170f, -120f)]
    [InlineData(89.9f, 45f, 10f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, -60f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(135f, 0f, 0f)]
    [InlineData(400f, -370f, 725f)]
    public void ToEuler_OfEuler_GivesTheSameRotation(float x, float y, float z)
    {
        Quaternion rotation = Rotation.Euler(x, y, z);

        Vector3 angles = Rotation.ToEuler(rotation);

        // Compares rotations and not angles, since several triples describe one rotation: (135, 0,
        // 0) is the same as (45, 180, 180).
        Assert.InRange(Rotation.Angle(rotation, Rotation.Euler(angles)), 0f, 0.05f);
        // Angles come back from 0 up to but not including 360, also for negative or larger input.
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, a => Assert.InRange(a, 0f, 360f - 1e-4f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
