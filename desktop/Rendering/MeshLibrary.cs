using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One uploaded mesh per primitive shape, made when the window's graphics context exists.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    public MeshLibrary()
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        _meshes = new Mesh[shapes.Length];
        foreach (PrimitiveShape shape in shapes)
        {
            _meshes[(int)shape] = Upload(PrimitiveMeshes.Create(shape));
        }
    }

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static Mesh Upload(MeshData data)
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
