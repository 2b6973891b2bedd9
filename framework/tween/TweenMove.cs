/*
 * Tweens the world position toward the endpoint that forward picks and presets it to the opposite
 * one.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Moves its object's world position.</summary>
public class TweenMove : TweenAnimation
{
    public Vector3 startPosition;
    public Vector3 endPosition;

    public override Tween CreateTween(bool forward) => Transform.TweenPosition(forward ? endPosition : startPosition, duration);

    /// <summary>
    /// A backward run heads for startPosition, so false places the object at endPosition.
    /// </summary>
    public override void SetToStartValue(bool forward) => Transform.Position = forward ? startPosition : endPosition;
}
