/*
 * Tweens the local rotation toward one quaternion field and presets it from the other, with no
 * Euler conversion.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Turns its object's local rotation between two rotations.</summary>
public class TweenLocalRotateQuaternion : TweenAnimation
{
    /// <summary>
    /// Identity is set explicitly because a default Quaternion is all zeros, which is no rotation.
    /// </summary>
    public Quaternion startRotation = Quaternion.Identity;
    public Quaternion endRotation = Quaternion.Identity;

    public override Tween CreateTween(bool forward) => Transform.TweenLocalRotation(forward ? endRotation : startRotation, duration);

    public override void SetToStartValue(bool forward) => Transform.LocalRotation = forward ? startRotation : endRotation;
}
