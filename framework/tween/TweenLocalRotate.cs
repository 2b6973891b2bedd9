using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Turns its object's local rotation between two sets of Euler angles, in degrees.</summary>
public class TweenLocalRotate : TweenAnimation
{
    public Vector3 startRotation;
    public Vector3 endRotation;
    public RotationMode rotateMode = RotationMode.Shortest;

    public override Tween CreateTween(bool forward) => Transform.TweenLocalRotation(forward ? endRotation : startRotation, duration, rotateMode);

    public override void SetToStartValue(bool forward) => Transform.LocalRotation = Rotation.Euler(forward ? startRotation : endRotation);
}
