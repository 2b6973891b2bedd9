using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The static shapes of one material in one band of height, baked into meshes in the renderer's frame
/// (as many as the 16-bit indices need) and rebuilt only when a shape joins or leaves.
/// </summary>
internal sealed unsafe class MaterialBatch : IDisposable
{
    private const int MaxVertices = ushort.MaxValue + 1;

    // Each member with the detail level it is baked at.
    private readonly Dictionary<ShapeRenderer, int> _members = new();
    private readonly List<Mesh> _uploaded = new();
    private bool _changed;

    public MaterialBatch(Engine.Material material)
    {
        Material = material;
    }

    public Engine.Material Material { get; }

    public IReadOnlyList<Mesh> Meshes => _uploaded;

    public int ShapeCount => _members.Count;

    /// <summary>A box holding every shape of the batch, in the renderer's frame.</summary>
    public (Vector3 Min, Vector3 Max) Box { get; private set; }

    public void Add(ShapeRenderer shape, int detail) => _changed |= _members.TryAdd(shape, detail);

    public void Remove(ShapeRenderer shape) => _changed |= _members.Remove(shape);

    public void RebuildIfChanged(MeshLibrary meshes)
    {
        if (!_changed)
        {
            return;
        }
        _changed = false;
        Unload();
        var merged = new MeshData();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach ((ShapeRenderer shape, int detail) in _members)
        {
            (Vector3 centre, float radius) = meshes.Bounds(shape);
            min = Vector3.Min(min, centre - new Vector3(radius));
            max = Vector3.Max(max, centre + new Vector3(radius));
            MeshData part = meshes.Data(shape.Shape, detail);
            if (merged.VertexCount + part.VertexCount > MaxVertices)
            {
                _uploaded.Add(MeshLibrary.Upload(merged));
                merged = new MeshData();
            }
            Append(merged, part, WorldFrame.ToRenderer(shape.Transform.LocalToWorldMatrix));
        }
        if (merged.VertexCount > 0)
        {
            _uploaded.Add(MeshLibrary.Upload(merged));
        }
        Box = _members.Count > 0 ? (min, max) : default;
    }

    public void Dispose() => Unload();

    // The same arithmetic the GPU does with a model matrix, done once: positions by the matrix,
    // normals by its inverse transpose.
    private static void Append(MeshData merged, MeshData part, Matrix4x4 model)
    {
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int first = merged.VertexCount;
        for (int i = 0; i < part.VertexCount; i++)
        {
            Vector3 normal = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            merged.AddVertex(Vector3.Transform(part.Positions[i], model), Vector3.Normalize(normal), part.TexCoords[i]);
        }
        foreach (ushort index in part.Indices)
        {
            merged.Indices.Add((ushort)(first + index));
        }
    }

    private void Unload()
    {
        foreach (Mesh mesh in _uploaded)
        {
            Raylib.UnloadMesh(mesh);
        }
        _uploaded.Clear();
    }
}
