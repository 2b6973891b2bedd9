using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class OverlapTests
{
    private static readonly Vector3 s_unitHalf = Vector3.One;

    // The first box is the axis-aligned cube of half size 1 at the origin; expectations come from the
    // distance between the boxes found by alternating projections, independently of the tested code.
    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f, true)]           // faces touching
    [InlineData(0f, 0f, 0f, 2.01f, 0f, 0f, false)]
    [InlineData(0f, 0f, 45f, 2.4f, 0f, 0f, true)]         // an edge of the turned box reaches inside
    [InlineData(0f, 0f, 45f, 2.45f, 0f, 0f, false)]
    [InlineData(30f, 60f, 60f, -1.7f, -0.5f, 1.9f, true)]
    [InlineData(30f, 60f, 60f, -2.1f, -0.6f, 2.3f, false)] // only an edge-edge axis separates them
    public void BoxBox_OrientedBoxes_MatchesSeparatingAxes(float ex, float ey, float ez, float x, float y, float z, bool expected)
    {
        WorldShape a = WorldShape.Box(Vector3.Zero, Quaternion.Identity, s_unitHalf);
        WorldShape b = WorldShape.Box(new Vector3(x, y, z), Rotation.Euler(ex, ey, ez), s_unitHalf);

        Assert.Equal(expected, Overlap.Test(a, b));
        Assert.Equal(expected, Overlap.Test(b, a));
    }

    [Theory]
    [InlineData(1.5f, 0f, 0f, 0.5f, true)]       // touching a face
    [InlineData(1.5f, 0f, 0f, 0.49f, false)]
    [InlineData(1.3f, 1.3f, 0f, 0.5f, true)]     // near a corner: the distance to the edge is 0.42
    [InlineData(1.4f, 1.4f, 0f, 0.5f, false)]    // inside the bounds, 0.57 from the edge
    [InlineData(0.2f, -0.3f, 0.1f, 0.01f, true)] // centre inside the box
    public void SphereBox_AxisAlignedBox_UsesNearestPoint(float x, float y, float z, float radius, bool expected)
    {
        WorldShape box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, s_unitHalf);
        WorldShape sphere = WorldShape.Sphere(new Vector3(x, y, z), radius);

        Assert.Equal(expected, Overlap.Test(sphere, box));
        Assert.Equal(expected, Overlap.Test(box, sphere));
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.001f, false)]
    public void SphereSphere_TouchingAtSurface_Counts(float distance, bool expected)
    {
        WorldShape a = WorldShape.Sphere(Vector3.Zero, 1f);
        WorldShape b = WorldShape.Sphere(new Vector3(0f, distance, 0f), 2f);

        Assert.Equal(expected, Overlap.Test(a, b));
    }
}
