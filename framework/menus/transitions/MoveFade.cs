using System.Numerics;
using BrasswickTools.TweenAnimations;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>
/// Slides the body, in units of its own width and height, while fading it; the fade's length and
/// start are fractions of <see cref="duration"/>.
/// </summary>
public class MoveFade : FadingTransition
{
    public float duration = 0.25f;
    public Vector2 moveFrom = new(1f, 0f);
    public Vector2 moveTo = Vector2.Zero;
    public Ease moveEase = Ease.Linear;
    private protected override float Duration => duration;

    private protected override Tween CreateTween(Body body)
    {
        // Offsets are fixed at build time: with a body 400 wide, a moveFrom of (1, 0) starts at x
        // = 400.
        Vector2 size = body.RectTransform.Size;
        return body.RectTransform.TweenAnchoredPosition(moveTo * size, duration).From(moveFrom * size).SetEase(moveEase);
    }

    private protected override void AddSettings(ref HashCode key, Body body)
    {
        key.Add((moveFrom, moveTo, moveEase));
        key.Add(body.RectTransform);
        // A resized body changes the key, so the sequence is rebuilt with new offsets.
        key.Add(body.RectTransform.Size);
    }

    private protected override void Set(Body body, bool end) =>
        body.RectTransform.AnchoredPosition = (end ? moveTo : moveFrom) * body.RectTransform.Size;
}
