/*
 * Supplies the scaling half of a fading transition, which the base class sequences with the fade
 * and rebuilds when the settings key changes.
 */
using System.Numerics;
using BrasswickTools.TweenAnimations;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>Scales the body uniformly while fading it; the fade's length and start are fractions of <see cref="duration"/>.</summary>
public class ScaleFade : FadingTransition
{
    public float duration = 0.25f;
    public float scaleFrom;
    public float scaleTo = 1f;
    /// <summary>
    /// OutBack overshoots, so by default the body grows past 1 before settling there.
    /// </summary>
    public Ease scaleEase = Ease.OutBack;
    private protected override float Duration => duration;

    private protected override Tween CreateTween(Body body) =>
        body.RectTransform.TweenScale(scaleTo, duration).From(new Vector3(scaleFrom)).SetEase(scaleEase);

    private protected override void AddSettings(ref HashCode key, Body body)
    {
        // The tween reads no body size, so none is keyed; the base class adds the duration.
        key.Add((scaleFrom, scaleTo, scaleEase));
        key.Add(body.RectTransform);
    }

    private protected override void Set(Body body, bool end) => body.RectTransform.LocalScale = new Vector3(end ? scaleTo : scaleFrom);
}
