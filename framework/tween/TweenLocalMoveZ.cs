using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Moves its object's local z alone; the other two coordinates are kept.</summary>
public class TweenLocalMoveZ : TweenAnimation
{
    public float startZ;
    public float endZ;

    public override Tween CreateTween(bool forward) =>
        Tween.To(() => Transform.LocalPosition.Z, SetLocalZ, forward ? endZ : startZ, duration).SetTarget(Transform);

    public override void SetToStartValue(bool forward) => SetLocalZ(forward ? startZ : endZ);

    private void SetLocalZ(float value) => Transform.LocalPosition = Transform.LocalPosition with { Z = value };
}
