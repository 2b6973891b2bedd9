using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's position, rotation and scale, killed when the transform is destroyed.</summary>
public static class TransformTweens
{
    public static Tween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, value => transform.Position = value, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration).SetTarget(transform);

    public static Tween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.Rotation, value => transform.Rotation = value, end, duration).SetTarget(transform);

    public static Tween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.LocalRotation, value => transform.LocalRotation = value, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation toward Euler angles in degrees; the adding modes add about the parent's or the object's axes.</summary>
    public static Tween<Vector3> TweenRotation(this Transform transform, Vector3 endDegrees, float duration, RotationMode mode = RotationMode.Shortest) =>
        Tween.ToEuler(() => transform.Rotation, value => transform.Rotation = value, endDegrees, duration, mode).SetTarget(transform);

    public static Tween<Vector3> TweenLocalRotation(this Transform transform, Vector3 endDegrees, float duration, RotationMode mode = RotationMode.Shortest) =>
        Tween.ToEuler(() => transform.LocalRotation, value => transform.LocalRotation = value, endDegrees, duration, mode).SetTarget(transform);

    public static Tween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, value => transform.LocalScale = value, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly: the end (and any start value given) applies to all three axes.</summary>
    public static Tween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);
}
