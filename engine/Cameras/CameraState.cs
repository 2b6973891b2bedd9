using System.Numerics;

namespace Engine;

/// <summary>Where a camera is, where it looks, and its vertical field of view in degrees.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public const float DefaultFieldOfView = 60f;

    public static CameraState Of(Transform transform, float fieldOfView) => new(transform.Position, transform.Rotation, fieldOfView);

    /// <summary>From <paramref name="a"/> (0) to <paramref name="b"/> (1): positions and fields of view linearly, rotations along the arc.</summary>
    public static CameraState Lerp(CameraState a, CameraState b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
