/*
 * Checks the geometry of the primitive meshes by calculation, without a window. The first two
 * tests build each shape at its default detail and check bounds, normals and winding; the third
 * builds the round shapes at every detail level and checks that the surface is closed. Indices are
 * read three at a time, one triangle per step, and OpenEdges matches points by position rather
 * than by index.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveShape.Pebble, 0.5f, 0.5f, 0.5f)]
    public void Create_EveryShape_IsCentredWithItsSizeAndUnitNormals(PrimitiveShape shape, float halfX, float halfY, float halfZ)
    {
        MeshData mesh = PrimitiveMeshes.Create(shape);

        // Componentwise minimum and maximum give the bounding box; comparing both corners checks
        // size and centring together. Aggregate without a seed throws on an empty mesh.
        Vector3 min = mesh.Positions.Aggregate(Vector3.Min);
        Vector3 max = mesh.Positions.Aggregate(Vector3.Max);
        AssertNear(new Vector3(-halfX, -halfY, -halfZ), min);
        AssertNear(new Vector3(halfX, halfY, halfZ), max);
        Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 1e-4f));
        // Keeps every vertex index within 16 bits.
        Assert.True(mesh.VertexCount <= ushort.MaxValue);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Pebble)]
    public void Create_EveryTriangle_IsCounterClockwiseSeenFromOutside(PrimitiveShape shape)
    {
        MeshData mesh = PrimitiveMeshes.Create(shape);

        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product of two edges points towards the side from which the corners run
            // counter-clockwise. A positive dot product with the summed vertex normals means that
            // this side is the outer one.
            Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Vector3 normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    // Every level a round shape is cut at: closed (each edge shared by two triangles), no triangle
    // without area for the rasteriser to spend time on, and one vertex at each pole.
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 2)]
    [InlineData(PrimitiveShape.Capsule, 2)]
    [InlineData(PrimitiveShape.Cylinder, 2)]
    [InlineData(PrimitiveShape.Pebble, 2)]
    public void Create_RoundShapesAtEveryLevel_AreClosedWithNoEmptyTriangles(PrimitiveShape shape, int poles)
    {
        for (int level = 0; level < DetailLevels.Count; level++)
        {
            MeshData mesh = PrimitiveMeshes.Create(shape, DetailLevels.Segments(level));

            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
                // The cross product's length is twice the triangle's area, so the limit stands for
                // an area of 0.0000005.
                Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"{shape} level {level}: triangle {i / 3} has no area");
            }
            // The pebble's poles lie on the Z axis and the others' on the Y axis, so a different
            // coordinate is tested for zero. Vertices are counted, not places: a pole repeated
            // once per segment would exceed two.
            Assert.Equal(poles, mesh.Positions.Count(p => MathF.Abs(p.X) < 1e-6f && MathF.Abs(shape == PrimitiveShape.Pebble ? p.Y : p.Z) < 1e-6f));
            Assert.Equal(0, OpenEdges(mesh));
        }
    }

    // Edges used once, counting points by position (the seam and sharp edges repeat a point).
    private static int OpenEdges(MeshData mesh)
    {
        var uses = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: for k = 2 the edge runs from corner 2 back to
                // corner 0.
                Vector3 a = Rounded(mesh.Positions[mesh.Indices[i + k]]), b = Rounded(mesh.Positions[mesh.Indices[i + (k + 1) % 3]]);
                // Neighbouring triangles run along a shared edge in opposite directions. Ordering
                // the ends by X, then Y, then Z gives both the same key.
                var key = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }
        // Anything but two uses counts, so an edge shared by three triangles is reported as well
        // as an open one.
        return uses.Values.Count(count => count != 2);
    }

    /// <summary>
    /// Copies of a point can differ in their last bits after trigonometry; rounding to four places
    /// makes them equal as dictionary keys.
    /// </summary>
    private static Vector3 Rounded(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
