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

        Vector3 min = mesh.Positions.Aggregate(Vector3.Min);
        Vector3 max = mesh.Positions.Aggregate(Vector3.Max);
        AssertNear(new Vector3(-halfX, -halfY, -halfZ), min);
        AssertNear(new Vector3(halfX, halfY, halfZ), max);
        Assert.All(mesh.Normals, normal => Assert.Equal(1f, normal.Length(), 1e-4f));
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
            Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            if (face.LengthSquared() < 1e-10f)
            {
                continue; // the degenerate triangles at a pole
            }
            Vector3 normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
