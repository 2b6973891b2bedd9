using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Tweens of the UI properties the engine's transform tweens leave out; each is killed with its target.</summary>
public static class UITweens
{
    /// <summary>Moves the anchored position, without snapping to whole pixels.</summary>
    public static Tween<Vector2> TweenAnchoredPosition(this RectTransform rectTransform, Vector2 end, float duration) =>
        Tween.To(() => rectTransform.AnchoredPosition, value => rectTransform.AnchoredPosition = value, end, duration).SetTarget(rectTransform);

    public static Tween<float> TweenAlpha(this CanvasGroup canvasGroup, float end, float duration) =>
        Tween.To(() => canvasGroup.Alpha, value => canvasGroup.Alpha = value, end, duration).SetTarget(canvasGroup);

    public static Tween<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tween.To(() => image.FillAmount, value => image.FillAmount = value, end, duration).SetTarget(image);
}
