using System.Numerics;

namespace Desktop.Rendering;

/// <summary>Triangles of a shape in the renderer's frame: counter-clockwise seen from outside.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> TexCoords { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>
    /// Returns the new vertex's index, which fits 16 bits only up to 65,536 vertices; MaterialBatch
    /// starts a new mesh before passing that.
    /// </summary>
    public ushort AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(texCoord);
        return (ushort)(Positions.Count - 1);
    }

    /// <summary>Moves every vertex by <paramref name="rotation"/>, a rotation, which turns the normals alike.</summary>
    public void Transform(Matrix4x4 rotation)
    {
        for (int i = 0; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], rotation);
            Normals[i] = Vector3.TransformNormal(Normals[i], rotation);
        }
    }

    /// <summary>
    /// Corner order decides which side is the front.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
