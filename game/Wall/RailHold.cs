using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A hold that slides along a rail, from where the level puts it by <see cref="travel"/> and back, once
/// every <see cref="period"/> seconds, easing at both ends. It stops while the climber hangs from it and
/// slides on once the climber has left.
/// </summary>
public sealed class RailHold : Component, ITimedVolume
{
    private const float FullTurn = 6.2831855f;

    public Vector3 travel;
    public float period = 4f;

    private Hold _hold = null!;
    private Climber? _climber;
    private Vector3 _start;
    private float _time;

    public BoxTriggerVolume Volume => _hold.boxCollider;

    public string LiveTag => Hand.HoldTag;

    public bool IsHeld => _climber.IsPresent() && _climber.currentHold == _hold && _climber.state != Climber.State.Jumping;

    public bool IsLiveAhead(float secondsAhead) => true;

    public Vector3 ShiftAhead(float secondsAhead) => IsHeld ? Vector3.Zero : Along(_time + secondsAhead) - Along(_time);

    // From where it is now back to the rail's start, and on to its end.
    public (Vector3 Min, Vector3 Max) ShiftRange()
    {
        Vector3 toStart = _start - Along(_time);
        return (Vector3.Min(toStart, toStart + travel), Vector3.Max(toStart, toStart + travel));
    }

    protected override void OnCreate()
    {
        _hold = SceneObject.GetComponent<Hold>()!;
        _start = Transform.LocalPosition;
    }

    protected override void OnEnable() => TimedVolumes.Add(this);

    protected override void OnDisable() => TimedVolumes.Remove(this);

    protected override void OnFixedStep()
    {
        _climber ??= World.FindFirst<Climber>();
        if (IsHeld)
        {
            return;
        }
        _time = (_time + GameTime.Delta) % period;
        Transform.LocalPosition = Along(_time);
    }

    private Vector3 Along(float time) => _start + travel * (0.5f - 0.5f * MathF.Cos(FullTurn * time / period));
}
