using System.Numerics;
using BrasswickTools.TweenAnimations;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>Scales the body uniformly while fading it; the fade's length and start are fractions of <see cref="duration"/>.</summary>
public class ScaleFade : Transition
{
    public float duration = 0.25f;
    public float scaleFrom;
    public float scaleTo = 1f;
    public Ease scaleEase = Ease.OutBack;
    public float fadeFrom;
    public float fadeTo = 1f;
    public Ease fadeEase = Ease.Linear;
    public float fadeDuration = 0.5f;
    public float fadeDelay;

    private Sequence? playSequence;

    public override void Play(Menu menu, Action? onComplete)
    {
        Body body = menu.Body;
        Sequence sequence = Tween.CreateSequence();
        sequence.Append(body.RectTransform.TweenScale(scaleTo, duration).From(new Vector3(scaleFrom)).SetEase(scaleEase));
        sequence.Insert(duration * fadeDelay, body.CanvasGroup.TweenAlpha(fadeTo, duration * fadeDuration).From(fadeFrom).SetEase(fadeEase));
        playSequence = sequence.OnComplete(onComplete);
    }

    public override void SetToFrom(Menu menu)
    {
        menu.Body.RectTransform.LocalScale = new Vector3(scaleFrom);
        menu.Body.CanvasGroup.Alpha = fadeFrom;
    }

    public override void SetToTo(Menu menu)
    {
        menu.Body.RectTransform.LocalScale = new Vector3(scaleTo);
        menu.Body.CanvasGroup.Alpha = fadeTo;
    }
}
