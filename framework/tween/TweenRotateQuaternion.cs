/*
 * Tweens the world rotation between two quaternions, so the endpoints are not relative to a
 * parent.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Turns its object's world rotation between two rotations.</summary>
public class TweenRotateQuaternion : TweenAnimation
{
    public Quaternion startRotation = Quaternion.Identity;
    public Quaternion endRotation = Quaternion.Identity;

    /// <summary>
    /// Only the target is passed here; the opposite endpoint is applied by SetToStartValue alone.
    /// </summary>
    public override Tween CreateTween(bool forward) => Transform.TweenRotation(forward ? endRotation : startRotation, duration);

    public override void SetToStartValue(bool forward) => Transform.Rotation = forward ? startRotation : endRotation;
}
