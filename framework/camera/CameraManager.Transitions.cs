/*
 * Builds a camera transition from a duration, or from a speed and an optional cap, and hands it to
 * the Transition overload that performs the switch. Speed overloads lacking a cap or a style fill
 * these in and forward to the fuller ones. The CameraTransition alias is needed because
 * Transition.Create would here bind to the method group.
 */
using Engine;
using CameraTransition = BrasswickTools.CameraManager.Transition;

namespace BrasswickTools.CameraManager;

/// <summary>The switches that make their transition from a duration, a speed, a style or a curve.</summary>
public partial class CameraManager
{
    public void Transition(ManagedCamera camera, float duration, Action? callback = null) =>
        Transition(camera, CameraTransition.Create(duration), callback);

    public void Transition(ManagedCamera camera, float duration, BlendStyle style, Action? callback = null) =>
        Transition(camera, CameraTransition.Create(duration, style), callback);

    public void Transition(ManagedCamera camera, float duration, AnimationCurve curve, Action? callback = null) =>
        Transition(camera, CameraTransition.Create(duration, curve), callback);

    /// <summary>
    /// Infinity as the cap leaves distance / speed as it is, since the smaller value wins.
    /// </summary>
    public void TransitionBySpeed(ManagedCamera camera, float speed, Action? callback = null) =>
        TransitionBySpeed(camera, speed, float.PositiveInfinity, BlendStyle.EaseInOut, callback);

    public void TransitionBySpeed(ManagedCamera camera, float speed, float maxDuration, Action? callback = null) =>
        TransitionBySpeed(camera, speed, maxDuration, BlendStyle.EaseInOut, callback);

    public void TransitionBySpeed(ManagedCamera camera, float speed, BlendStyle style, Action? callback = null) =>
        TransitionBySpeed(camera, speed, float.PositiveInfinity, style, callback);

    /// <summary>
    /// Distance is measured once, from this object's position: 10 units at speed 5 take 2 seconds,
    /// or 1.5 with maxDuration 1.5.
    /// </summary>
    public void TransitionBySpeed(ManagedCamera camera, float speed, float maxDuration, BlendStyle style, Action? callback = null) =>
        Transition(camera, CameraTransition.Create(DurationFromSpeed(camera, speed, maxDuration), style), callback);

    public void TransitionBySpeed(ManagedCamera camera, float speed, AnimationCurve curve, Action? callback = null) =>
        TransitionBySpeed(camera, speed, float.PositiveInfinity, curve, callback);

    /// <summary>
    /// The duration is computed before Transition compares cameras, so RequireVirtualCamera runs
    /// even when the target is already current.
    /// </summary>
    public void TransitionBySpeed(ManagedCamera camera, float speed, float maxDuration, AnimationCurve curve, Action? callback = null) =>
        Transition(camera, CameraTransition.Create(DurationFromSpeed(camera, speed, maxDuration), curve), callback);
}
