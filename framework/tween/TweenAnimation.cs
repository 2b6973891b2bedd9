using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>
/// Animates one property of its own object between a start and an end value: forward (start to end)
/// or backward (end to start), optionally after snapping the property to where the play begins.
/// Every enabling puts the property at its start value; with <see cref="playOnAwake"/> it plays
/// forward at creation.
/// </summary>
public abstract class TweenAnimation : Component
{
    public bool playOnAwake;
    public float duration = 1f;

    /// <summary><see cref="Ease.Unset"/> eases by <see cref="curve"/> instead.</summary>
    public Ease ease = Ease.Linear;
    public AnimationCurve? curve;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;

    /// <summary>The tween started by the last play.</summary>
    protected Tween? tweener;

    /// <summary>Creates the engine tween toward the end value when <paramref name="forward"/>, else toward the start value.</summary>
    public abstract Tween CreateTween(bool forward);

    /// <summary>Sets the property at once to the start value when <paramref name="forward"/>, else to the end value.</summary>
    public abstract void SetToStartValue(bool forward);

    /// <summary>Kills the last play where it stands, optionally snaps the property, and starts a new tween.</summary>
    public Tween Play(bool forward, bool setToStartValue)
    {
        tweener?.Kill();
        if (setToStartValue)
        {
            SetToStartValue(forward);
        }
        SetupTweener(forward);
        return tweener!;
    }

    public void Stop(bool setToStartValue)
    {
        tweener?.Kill();
        if (setToStartValue)
        {
            SetToStartValue(true);
        }
    }

    public void PlayAnimation(bool setToStartValue) => Play(true, setToStartValue);

    public void PlayAnimationBackwards(bool setToStartValue) => Play(false, setToStartValue);

    public Tween PlayForward() => Play(true, true);

    public Tween PlayBackwards() => Play(false, true);

    public void SetToStartValue() => SetToStartValue(true);

    public void SetToEndValue() => SetToStartValue(false);

    public void SetupTweener(bool forward)
    {
        tweener = CreateTween(forward);
        if (ease != Ease.Unset)
        {
            tweener.SetEase(ease);
        }
        else
        {
            tweener.SetEase(curve);
        }
        tweener.SetLoops(loops, loopType);
    }

    protected override void OnCreate()
    {
        if (playOnAwake)
        {
            Play(true, true);
        }
    }

    protected override void OnEnable() => SetToStartValue(true);
}
