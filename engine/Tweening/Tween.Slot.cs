namespace Engine;

// A running float tween is advanced from its slot in the tween system (see TweenSlot): while it holds
// one, the slot's position is the tween's own. Anything that changes how it plays first takes it out of
// its slot, with that position; it takes a slot again after its next ordinary step.
public abstract partial class Tween
{
    // The tween system's state whose slot the tween holds, if any, and the slot's index there.
    private TweenSystem.State? _holder;
    private int _slotIndex;

    /// <summary>Set by the kinds of tween a slot can advance.</summary>
    private protected bool SlotCapable { get; init; }

    private double CurrentPosition => _holder is null ? _position : _holder.Slots[_slotIndex].Position;

    /// <summary>Puts the tween in slot <paramref name="index"/> of <paramref name="holder"/> if a slot can advance it now.</summary>
    internal void TryTakeSlot(TweenSystem.State holder, int index, int frame)
    {
        if (!SlotCapable || _holder is not null || !CanStepInSlot(frame))
        {
            return;
        }
        ref TweenSlot slot = ref holder.Slots[index];
        if (!FillSlot(ref slot))
        {
            return;
        }
        slot.WindowEnd = _loopWindowEnd;
        slot.Origin = _loopWindowOrigin;
        slot.Scale = _loopWindowScale;
        slot.Ease = (byte)(_ease == Ease.Unset ? Ease.Linear : _ease);
        slot.EaseParameter = _easeParameter;
        slot.Flags = (_unscaled ? TweenSlotFlags.Unscaled : 0)
            | (_target is not null ? TweenSlotFlags.HasTarget : 0)
            | (_updated is not null ? TweenSlotFlags.HasUpdated : 0);
        holder.Targets[index] = _target;
        slot.Position = _position;
        _holder = holder;
        _slotIndex = index;
    }

    /// <summary>
    /// Steps a tween in its slot, with no target, callbacks or clock of its own, from <paramref name="previous"/>
    /// past the end of the slot's loop to <paramref name="next"/>: it shows the value there as its own step
    /// does, and the slot follows the loop it entered, unless that loop cannot keep it (as after its own step).
    /// False, with nothing done, where the step reaches the tween's end: completing is its own step's.
    /// </summary>
    internal bool StepIntoNextLoop(ref TweenSlot slot, double previous, double next)
    {
        if (!(next < _span))
        {
            return false;
        }
        slot.Position = next;
        Render(previous, next, fireCallbacks: true);
        // The setter may have taken the tween out of its slot.
        if (_holder is null)
        {
            return true;
        }
        if (next >= _loopWindowStart && next < _loopWindowEnd)
        {
            slot.WindowEnd = _loopWindowEnd;
            slot.Origin = _loopWindowOrigin;
            slot.Scale = _loopWindowScale;
        }
        else
        {
            LeaveSlot();
        }
        return true;
    }

    /// <summary>Follows the tween's slot when the tween system moves it to <paramref name="index"/>.</summary>
    internal void FollowSlot(int index) => _slotIndex = index;

    /// <summary>Fills the typed part of the slot: the setter and the values. False where a slot cannot show this tween.</summary>
    private protected virtual bool FillSlot(ref TweenSlot slot) => false;

    // A slot only knows the loop the tween is in and steps forward within it; a step that leaves the
    // loop, or anything else, is the tween's own.
    private bool CanStepInSlot(int frame) =>
        _state == State.Active && Sequence is null && !_paused && IsStarted && !Restarted && CreatedFrame != frame
        && _loopType != LoopType.Incremental && (_ease != Ease.Unset || _curve is null)
        && _position >= _loopWindowStart && _position < _loopWindowEnd;

    /// <summary>Takes the tween out of its slot, if it is in one, with the position the slot reached.</summary>
    private void LeaveSlot()
    {
        TweenSystem.State? holder = _holder;
        if (holder is null)
        {
            return;
        }
        _position = holder.Slots[_slotIndex].Position;
        holder.Slots[_slotIndex] = default;
        holder.Targets[_slotIndex] = null;
        _holder = null;
    }
}
