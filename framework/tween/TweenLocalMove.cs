/*
 * Lets the base class play all three local coordinates together between two points.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TweenAnimations;

/// <summary>Moves its object's local position.</summary>
public class TweenLocalMove : TweenAnimation
{
    public Vector3 startPosition;
    public Vector3 endPosition;

    public override Tween CreateTween(bool forward) => Transform.TweenLocalPosition(forward ? endPosition : startPosition, duration);

    /// <summary>
    /// Enabling calls this with true, so a position set beforehand is lost.
    /// </summary>
    public override void SetToStartValue(bool forward) => Transform.LocalPosition = forward ? startPosition : endPosition;
}
