using System.Numerics;
using Desktop.Rendering;
using Engine;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class DetailLevelsTests
{
    // The sphere's equator as built at each level: how far its edges fall inside the true circle decides.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(12f)]
    [InlineData(25f)]
    [InlineData(45f)]
    public void For_ARadiusOnScreen_GivesTheCoarsestSphereWithinTheTolerance(float radiusPixels)
    {
        int level = DetailLevels.For(radiusPixels);

        Assert.True(OutlineShortfall(level) * radiusPixels <= DetailLevels.Tolerance, $"level {level} is too coarse at {radiusPixels} px");
        if (level > 0)
        {
            Assert.True(OutlineShortfall(level - 1) * radiusPixels > DetailLevels.Tolerance, $"level {level - 1} would do at {radiusPixels} px");
        }
    }

    [Fact]
    public void For_AShapeLargerThanEveryLevelAllows_GivesTheFinest()
    {
        Assert.Equal(DetailLevels.Finest, DetailLevels.For(10_000f));
    }

    // 60 degrees of view over 960 pixels: a unit of length at depth d spans 480 / (d tan 30) pixels.
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 0.07f, 10f)]
    [InlineData(PrimitiveShape.Sphere, 0.42f, 10f)]
    [InlineData(PrimitiveShape.Capsule, 2f, 10f)]
    [InlineData(PrimitiveShape.Cylinder, 0.3f, 4f)]
    public void Picker_ARoundShapeAtADepth_GivesTheLevelOfItsRadiusOnScreen(PrimitiveShape shape, float scale, float depth)
    {
        var picker = new DetailPicker(new ViewMatrices(Matrix4x4.Identity, Projection()), 960);
        // Off the axis and stretched along one axis only: the largest stretch counts, and only depth scales it.
        Matrix4x4 model = Matrix4x4.CreateScale(scale * 0.5f, scale, scale * 0.25f) * Matrix4x4.CreateTranslation(3f, -2f, -depth);

        float radiusPixels = 0.5f * scale * 480f / (depth * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(DetailLevels.For(radiusPixels), picker.For(shape, model));
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, -10f, 0)]
    [InlineData(PrimitiveShape.Pebble, -10f, 0)]
    [InlineData(PrimitiveShape.Sphere, 5f, -1)]
    public void Picker_ShapesWithoutLevelsOrBehindTheEye_GiveTheirOnlyOrTheFinestLevel(PrimitiveShape shape, float z, int expected)
    {
        var picker = new DetailPicker(new ViewMatrices(Matrix4x4.Identity, Projection()), 960);

        int level = picker.For(shape, Matrix4x4.CreateTranslation(0f, 0f, z));

        Assert.Equal(expected < 0 ? DetailLevels.Finest : expected, level);
    }

    private static Matrix4x4 Projection() => Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 540f / 960f, 0.1f, 100f);

    // The gap, as a share of the radius, between the circle and the edges of the sphere's equator as built.
    private static float OutlineShortfall(int level)
    {
        MeshData mesh = PrimitiveMeshes.Create(PrimitiveShape.Sphere, DetailLevels.Segments(level));
        Vector3[] equator = mesh.Positions.Where(p => MathF.Abs(p.Y) < 1e-5f).ToArray();
        // Neighbours around the ring (the seam's two copies of one point aside).
        float edge = equator.SelectMany(a => equator.Select(b => Vector3.Distance(a, b))).Where(d => d > 1e-4f).Min();
        float midpoint = MathF.Sqrt(0.25f - edge * edge / 4f);
        return 1f - midpoint / 0.5f;
    }
}
