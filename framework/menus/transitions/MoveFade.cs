using System.Numerics;
using BrasswickTools.TweenAnimations;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>
/// Slides the body, in units of its own width and height, while fading it; the fade's length and
/// start are fractions of <see cref="duration"/>.
/// </summary>
public class MoveFade : Transition
{
    public float duration = 0.25f;
    public Vector2 moveFrom = new(1f, 0f);
    public Vector2 moveTo = Vector2.Zero;
    public Ease moveEase = Ease.Linear;
    public float fadeFrom;
    public float fadeTo = 1f;
    public Ease fadeEase = Ease.Linear;
    public float fadeDuration = 0.5f;
    public float fadeDelay;

    private Sequence? playSequence;

    public override void Play(Menu menu, Action? onComplete)
    {
        Body body = menu.Body;
        Vector2 size = body.RectTransform.Size;
        Sequence sequence = Tween.CreateSequence();
        sequence.Append(body.RectTransform.TweenAnchoredPosition(moveTo * size, duration).From(moveFrom * size).SetEase(moveEase));
        sequence.Insert(duration * fadeDelay, body.CanvasGroup.TweenAlpha(fadeTo, duration * fadeDuration).From(fadeFrom).SetEase(fadeEase));
        playSequence = sequence.OnComplete(onComplete);
    }

    public override void SetToFrom(Menu menu)
    {
        Body body = menu.Body;
        body.RectTransform.AnchoredPosition = moveFrom * body.RectTransform.Size;
        body.CanvasGroup.Alpha = fadeFrom;
    }

    public override void SetToTo(Menu menu)
    {
        Body body = menu.Body;
        body.RectTransform.AnchoredPosition = moveTo * body.RectTransform.Size;
        body.CanvasGroup.Alpha = fadeTo;
    }
}
