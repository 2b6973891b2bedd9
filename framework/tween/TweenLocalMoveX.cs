using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Moves its object's local x alone; the other two coordinates are kept.</summary>
public class TweenLocalMoveX : TweenAnimation
{
    public float startX;
    public float endX;

    public override Tween CreateTween(bool forward) =>
        Tween.To(() => Transform.LocalPosition.X, SetLocalX, forward ? endX : startX, duration).SetTarget(Transform);

    public override void SetToStartValue(bool forward) => SetLocalX(forward ? startX : endX);

    private void SetLocalX(float value) => Transform.LocalPosition = Transform.LocalPosition with { X = value };
}
