using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Moves its object's local y alone; the other two coordinates are kept.</summary>
public class TweenLocalMoveY : TweenAnimation
{
    public float startY;
    public float endY;

    public override Tween CreateTween(bool forward) =>
        Tween.To(() => Transform.LocalPosition.Y, SetLocalY, forward ? endY : startY, duration).SetTarget(Transform);

    public override void SetToStartValue(bool forward) => SetLocalY(forward ? startY : endY);

    private void SetLocalY(float value) => Transform.LocalPosition = Transform.LocalPosition with { Y = value };
}
