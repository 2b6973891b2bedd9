using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>Chooses the detail level of a shape from its size on screen under one view.</summary>
internal readonly struct DetailPicker
{
    private readonly Vector4 _clipW;
    private readonly float _pixelsPerUnit;

    public DetailPicker(ViewMatrices view, int height)
    {
        Matrix4x4 m = view.ViewProjection;
        // Row vectors: a point's clip w is the point against the matrix's last column.
        _clipW = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _pixelsPerUnit = view.Projection.M22 * 0.5f * height;
    }

    /// <summary>The level for <paramref name="shape"/> drawn with <paramref name="model"/> (renderer frame, row vectors).</summary>
    public int For(PrimitiveShape shape, Matrix4x4 model)
    {
        if (!PrimitiveMeshes.IsRound(shape))
        {
            return 0;
        }
        float w = Vector4.Dot(new Vector4(model.Translation, 1f), _clipW);
        if (w <= 0f)
        {
            return DetailLevels.Finest;
        }
        // Round shapes are half a unit across their axis: the largest stretch of the matrix bounds their radius.
        float stretch = MathF.Sqrt(MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        return DetailLevels.For(0.5f * stretch * _pixelsPerUnit / w);
    }
}
