/*
 * Tweens the local scale toward one endpoint and presets it to the other.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Scales its object's local scale.</summary>
public class TweenScale : TweenAnimation
{
    /// <summary>
    /// Zero unless set, so a forward preset then collapses the object to no size.
    /// </summary>
    public Vector3 startScale;
    public Vector3 endScale;

    public override Tween CreateTween(bool forward) => Transform.TweenScale(forward ? endScale : startScale, duration);

    public override void SetToStartValue(bool forward) => Transform.LocalScale = forward ? startScale : endScale;
}
