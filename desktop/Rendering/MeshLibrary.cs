using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The uploaded meshes of the primitive shapes, made when the window's graphics context exists: one
/// per detail level for round shapes, one for the others.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[][] _meshes;
    private readonly MeshData[][] _data;
    private readonly float[] _radii;

    public MeshLibrary()
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        _meshes = new Mesh[shapes.Length][];
        _data = new MeshData[shapes.Length][];
        _radii = new float[shapes.Length];
        foreach (PrimitiveShape shape in shapes)
        {
            int levels = PrimitiveMeshes.IsRound(shape) ? DetailLevels.Count : 1;
            _meshes[(int)shape] = new Mesh[levels];
            _data[(int)shape] = new MeshData[levels];
            for (int level = 0; level < levels; level++)
            {
                MeshData data = PrimitiveMeshes.Create(shape, DetailLevels.Segments(level));
                _data[(int)shape][level] = data;
                _meshes[(int)shape][level] = Upload(data);
            }
            _radii[(int)shape] = _data[(int)shape][^1].Positions.Max(p => p.Length());
        }
    }

    /// <summary>The shape's mesh at a detail level (<see cref="DetailPicker"/>).</summary>
    public Mesh this[PrimitiveShape shape, int level] => _meshes[(int)shape][Math.Min(level, _meshes[(int)shape].Length - 1)];

    /// <summary>The radius of a sphere about the shape's origin that holds it, before scaling.</summary>
    public float Radius(PrimitiveShape shape) => _radii[(int)shape];

    /// <summary>A sphere in the renderer's frame that holds the shape as its transform places it.</summary>
    public (Vector3 Centre, float Radius) Bounds(ShapeRenderer shape) =>
        Bounds(shape.Shape, WorldFrame.ToRenderer(shape.Transform.LocalToWorldMatrix));

    /// <summary>A sphere in the renderer's frame that holds the shape drawn with <paramref name="model"/>.</summary>
    public (Vector3 Centre, float Radius) Bounds(PrimitiveShape shape, Matrix4x4 model)
    {
        // The square root of the summed squared axis lengths bounds how far the matrix can stretch.
        float stretch = MathF.Sqrt(new Vector3(model.M11, model.M12, model.M13).LengthSquared()
            + new Vector3(model.M21, model.M22, model.M23).LengthSquared()
            + new Vector3(model.M31, model.M32, model.M33).LengthSquared());
        return (model.Translation, _radii[(int)shape] * stretch);
    }

    /// <summary>The shape's geometry at a detail level as uploaded, for baking into batches.</summary>
    public MeshData Data(PrimitiveShape shape, int level) => _data[(int)shape][Math.Min(level, _data[(int)shape].Length - 1)];

    public void Dispose()
    {
        foreach (Mesh[] levels in _meshes)
        {
            foreach (Mesh mesh in levels)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
    }

    /// <summary>Uploads <paramref name="data"/> as a new mesh; the caller unloads it.</summary>
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = Copy<float, Vector3>(data.Positions),
            Normals = Copy<float, Vector3>(data.Normals),
            TexCoords = Copy<float, Vector2>(data.TexCoords),
            Indices = Copy<ushort, ushort>(data.Indices),
        };
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Raylib frees mesh arrays itself on unload, so they come from its allocator.
    private static TTarget* Copy<TTarget, TSource>(List<TSource> source)
        where TTarget : unmanaged
        where TSource : unmanaged
    {
        uint bytes = (uint)(source.Count * sizeof(TSource));
        var target = (TSource*)Raylib.MemAlloc(bytes);
        for (int i = 0; i < source.Count; i++)
        {
            target[i] = source[i];
        }
        return (TTarget*)target;
    }
}
