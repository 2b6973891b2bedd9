using System.Numerics;

namespace Engine;

/// <summary>
/// A matrix of scale, rotation and translation kept without its last column, which such matrices leave
/// at (0, 0, 0, 1): twelve values instead of sixteen, for the world matrix every transform caches.
/// </summary>
internal struct AffineMatrix
{
    private Vector3 _x;
    private Vector3 _y;
    private Vector3 _z;
    private Vector3 _translation;

    public static AffineMatrix From(in Matrix4x4 m) => new()
    {
        _x = new Vector3(m.M11, m.M12, m.M13),
        _y = new Vector3(m.M21, m.M22, m.M23),
        _z = new Vector3(m.M31, m.M32, m.M33),
        _translation = new Vector3(m.M41, m.M42, m.M43),
    };

    public readonly Matrix4x4 ToMatrix() => new(
        _x.X, _x.Y, _x.Z, 0f,
        _y.X, _y.Y, _y.Z, 0f,
        _z.X, _z.Y, _z.Z, 0f,
        _translation.X, _translation.Y, _translation.Z, 1f);
}
