using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Turns its object's world rotation between two sets of Euler angles, in degrees.</summary>
public class TweenRotate : TweenAnimation
{
    public Vector3 startRotation;
    public Vector3 endRotation;
    public RotationMode rotateMode = RotationMode.Shortest;

    public override Tween CreateTween(bool forward) => Transform.TweenRotation(forward ? endRotation : startRotation, duration, rotateMode);

    public override void SetToStartValue(bool forward) => Transform.Rotation = Rotation.Euler(forward ? startRotation : endRotation);
}
