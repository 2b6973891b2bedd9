/*
 * Supplies the base class with the anchored-position tween and the snap that its Play combines,
 * swapping the two end points for a backward play.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Moves the anchored position of the rectangle transform on its object.</summary>
public class TweenAnchorPos : TweenAnimation
{
    public Vector2 startPosition;
    public Vector2 endPosition;

    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= RequireRectTransform();

    public override Tween CreateTween(bool forward) => RectTransform.TweenAnchoredPosition(forward ? endPosition : startPosition, duration);

    public override void SetToStartValue(bool forward) => RectTransform.AnchoredPosition = forward ? startPosition : endPosition;

    /// <summary>
    /// The cast yields null for a plain transform, so the first enabling or play throws instead of
    /// moving nothing.
    /// </summary>
    private RectTransform RequireRectTransform() =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' has no rectangle transform to move.");
}
