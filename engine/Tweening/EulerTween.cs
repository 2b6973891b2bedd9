/*
 * Drives a rotation through a getter and setter by blending either quaternions or Euler angles,
 * depending on the mode. The first render captures the start and derives the end from it; each
 * render then computes the rotation afresh from those stored values and the timeline's progress,
 * so no error builds up between steps. Rewinding clears IsStarted, which makes the next render
 * capture again.
 */
using System.Numerics;

namespace Engine;

/// <summary>A tween of a rotation toward Euler angles in degrees, turning as its <see cref="RotationMode"/> says.</summary>
internal sealed class EulerTween : Tween<Vector3>
{
    private readonly RotationMode _mode;
    private readonly Vector3 _endGiven;
    private Func<Quaternion>? _getter;
    private Action<Quaternion>? _setter;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Vector3 _startAngles;
    private Vector3 _endAngles;

    public EulerTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endDegrees, float duration, RotationMode mode)
        : base(Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        LoopDuration = CheckDuration(duration);
        _getter = getter;
        _setter = setter;
        // Kept unchanged because TakeStart derives the end from it again on every replay.
        _endGiven = endDegrees;
        _mode = mode;
    }

    private protected override bool SupportsRelative => true;

    private protected override void ApplyStartValue(Vector3 start) => _setter!(Rotation.Euler(start));

    private protected override void Render(double previous, double position, bool fireCallbacks)
    {
        if (!IsStarted)
        {
            TakeStart();
            IsStarted = true;
        }
        _setter!(RotationAt(ValueProgress(position)));
    }

    private protected override void OnReleased(bool completed, bool notify)
    {
        // Drops what the delegates capture; nothing may render after this, since the setter is
        // then null.
        _getter = null;
        _setter = null;
    }

    private void TakeStart()
    {
        _startRotation = HasStartValue ? Rotation.Euler(StartValue) : _getter!();
        // Given angles are kept as they are, so whole turns in them survive for FullTurns.
        _startAngles = HasStartValue ? StartValue : Rotation.ToEuler(_startRotation);
        // The adding modes are relative by nature; for the others relative means added to the start angles.
        bool adds = _mode is RotationMode.AddWorldAxes or RotationMode.AddLocalAxes;
        // With a start of 30 and 90 given, relative ends at 120, while the adding modes keep 90.
        _endAngles = IsRelative && !adds ? _startAngles + _endGiven : _endGiven;
        _endRotation = Rotation.Euler(_endAngles);
    }

    /// <summary>
    /// Progress can pass 1: halfway through the second incremental loop it is 1.5 under linear
    /// easing, so an added 90 degrees becomes 135.
    /// </summary>
    private Quaternion RotationAt(float progress) => _mode switch
    {
        RotationMode.FullTurns => Rotation.Euler(Vector3.Lerp(_startAngles, _endAngles, progress)),
        RotationMode.AddWorldAxes => Quaternion.Normalize(Rotation.Euler(_endAngles * progress) * _startRotation),
        RotationMode.AddLocalAxes => Quaternion.Normalize(_startRotation * Rotation.Euler(_endAngles * progress)),
        _ => TweenMath.Slerp(_startRotation, _endRotation, progress),
    };
}
