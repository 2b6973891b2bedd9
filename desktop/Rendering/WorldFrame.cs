using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The one conversion between the engine's world (left-handed: z into the screen) and the renderer's
/// (right-handed: z out of the screen): z is negated. Points and directions flip z; a rotation becomes
/// its mirror image, which is again a proper rotation; a matrix is conjugated by the flip. Matrices are
/// System.Numerics ones (row vectors), as the engine uses.
/// </summary>
internal static class WorldFrame
{
    private static readonly Matrix4x4 s_flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRenderer(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Vector3 ToEngine(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Quaternion ToRenderer(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>A transform (model or view matrix) of the engine's world as the same transform of the renderer's.</summary>
    public static Matrix4x4 ToRenderer(Matrix4x4 matrix) => s_flip * matrix * s_flip;
}
