using BrasswickTools.TweenAnimations;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>Fades the body's canvas group.</summary>
public class Fade : Transition
{
    public float duration = 0.25f;
    public float fadeFrom;
    public float fadeTo = 1f;
    public Ease fadeEase = Ease.Linear;

    private Sequence? playSequence;

    public override void Play(Menu menu, Action? onComplete)
    {
        Sequence sequence = Tween.CreateSequence();
        sequence.Append(menu.Body.CanvasGroup.TweenAlpha(fadeTo, duration).From(fadeFrom).SetEase(fadeEase));
        playSequence = sequence.OnComplete(onComplete);
    }

    public override void SetToFrom(Menu menu) => menu.Body.CanvasGroup.Alpha = fadeFrom;

    public override void SetToTo(Menu menu) => menu.Body.CanvasGroup.Alpha = fadeTo;
}
