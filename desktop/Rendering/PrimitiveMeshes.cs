using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Geometry of the engine's primitive shapes. Every shape is symmetric under the world flip (z to -z),
/// so its local geometry is the same in both frames; only the winding must suit the renderer.
/// </summary>
internal static class PrimitiveMeshes
{
    // The finest cut of a round shape; coarser ones are chosen by size on screen (DetailLevels).
    private const int Segments = 32;

    // A pebble is drawn by the hundred: 72 triangles in place of the sphere's 960.
    private const int PebbleSegments = 12;
    private const int PebbleRings = 4;

    public static MeshData Create(PrimitiveShape shape) => Create(shape, Segments);

    /// <summary>The shape with <paramref name="segments"/> (even) around its axis where it is round; other shapes ignore it.</summary>
    public static MeshData Create(PrimitiveShape shape, int segments) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Lathe(SphereProfile(0f, segments / 2), segments),
        PrimitiveShape.Capsule => Lathe(SphereProfile(0.5f, segments / 2), segments),
        PrimitiveShape.Cylinder => Lathe(CylinderProfile(), segments),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Pebble => FacingZ(Lathe(SphereProfile(0f, PebbleRings), PebbleSegments)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>Whether the shape's outline is a circle cut into segments, so that its detail can follow its size.</summary>
    public static bool IsRound(PrimitiveShape shape) =>
        shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder;

    private static MeshData Cube()
    {
        var mesh = new MeshData();
        AddFace(mesh, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, 1f);
        AddFace(mesh, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 1f);
        AddFace(mesh, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 1f);
        AddFace(mesh, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 1f);
        AddFace(mesh, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 1f);
        AddFace(mesh, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, 1f);
        return mesh;
    }

    private static MeshData Plane()
    {
        var mesh = new MeshData();
        AddFace(mesh, Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ, 10f, Vector3.UnitY);
        return mesh;
    }

    /// <summary>A square of <paramref name="size"/> around <paramref name="centre"/> (half a size along the normal for cube faces).</summary>
    private static void AddFace(MeshData mesh, Vector3 normal, Vector3 u, Vector3 v, float size) =>
        AddFace(mesh, normal * 0.5f * size, u, v, size, normal);

    private static void AddFace(MeshData mesh, Vector3 centre, Vector3 u, Vector3 v, float size, Vector3 normal)
    {
        Vector3 halfU = u * 0.5f * size;
        Vector3 halfV = v * 0.5f * size;
        int first = mesh.AddVertex(centre - halfU - halfV, normal, new Vector2(0f, 1f));
        mesh.AddVertex(centre + halfU - halfV, normal, new Vector2(1f, 1f));
        mesh.AddVertex(centre + halfU + halfV, normal, new Vector2(1f, 0f));
        mesh.AddVertex(centre - halfU + halfV, normal, new Vector2(0f, 0f));
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// Revolves a profile (radius, height, and the normal's radial and vertical parts), listed from top
    /// to bottom, about the y axis. A point listed twice with different normals makes a sharp edge. A pole
    /// (radius 0) is one vertex, and no triangle is left with no area: the rasteriser pays for every
    /// vertex and triangle it is given, drawn or not.
    /// </summary>
    private static MeshData Lathe(List<(float Radius, float Y, float NormalRadial, float NormalY)> profile, int segments)
    {
        var mesh = new MeshData();
        var rowStart = new int[profile.Count];
        for (int j = 0; j < profile.Count; j++)
        {
            rowStart[j] = mesh.VertexCount;
            (float radius, float y, float normalRadial, float normalY) = profile[j];
            float v = (float)j / (profile.Count - 1);
            if (IsPole(radius))
            {
                mesh.AddVertex(new Vector3(0f, y, 0f), new Vector3(0f, MathF.Sign(normalY), 0f), new Vector2(0.5f, v));
                continue;
            }
            for (int s = 0; s <= segments; s++)
            {
                float angle = s * MathF.Tau / segments;
                var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                Vector3 normal = Vector3.Normalize(around * normalRadial + new Vector3(0f, normalY, 0f));
                mesh.AddVertex(around * radius + new Vector3(0f, y, 0f), normal, new Vector2((float)s / segments, v));
            }
        }
        for (int j = 0; j + 1 < profile.Count; j++)
        {
            if (profile[j].Radius == profile[j + 1].Radius && profile[j].Y == profile[j + 1].Y)
            {
                continue; // a sharp edge: the two rows lie on one circle
            }
            for (int s = 0; s < segments; s++)
            {
                int a = Vertex(profile, rowStart, j, s);
                int a1 = Vertex(profile, rowStart, j, s + 1);
                int b = Vertex(profile, rowStart, j + 1, s);
                int b1 = Vertex(profile, rowStart, j + 1, s + 1);
                if (b != b1)
                {
                    mesh.AddTriangle(a, b1, b);
                }
                if (a != a1)
                {
                    mesh.AddTriangle(a, a1, b1);
                }
            }
        }
        return mesh;
    }

    private static int Vertex(List<(float Radius, float, float, float)> profile, int[] rowStart, int row, int segment) =>
        IsPole(profile[row].Radius) ? rowStart[row] : rowStart[row] + segment;

    // The sine of pi is not quite 0 in floats.
    private static bool IsPole(float radius) => MathF.Abs(radius) < 1e-6f;

    /// <summary>A sphere of radius 0.5 whose halves are pulled apart by <paramref name="halfGap"/> each (a capsule).</summary>
    private static List<(float, float, float, float)> SphereProfile(float halfGap, int rings)
    {
        var profile = new List<(float, float, float, float)>();
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = ring * MathF.PI / rings;
            float normalRadial = MathF.Sin(polar);
            float normalY = MathF.Cos(polar);
            float offset = ring <= rings / 2 ? halfGap : -halfGap;
            profile.Add((0.5f * normalRadial, 0.5f * normalY + offset, normalRadial, normalY));
            if (ring == rings / 2 && halfGap > 0f)
            {
                profile.Add((0.5f * normalRadial, 0.5f * normalY - halfGap, normalRadial, normalY));
            }
        }
        return profile;
    }

    /// <summary>The mesh turned a quarter about x, so that its axis points along z (a rotation keeps the winding).</summary>
    private static MeshData FacingZ(MeshData mesh)
    {
        mesh.Transform(Matrix4x4.CreateRotationX(MathF.PI / 2f));
        return mesh;
    }

    private static List<(float, float, float, float)> CylinderProfile() => new()
    {
        (0f, 1f, 0f, 1f),
        (0.5f, 1f, 0f, 1f),
        (0.5f, 1f, 1f, 0f),
        (0.5f, -1f, 1f, 0f),
        (0.5f, -1f, 0f, -1f),
        (0f, -1f, 0f, -1f),
    };
}
