using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// One frame's pass over the tween system's tweens: it steps each one, from its slot where it has one,
/// and compacts the arrays as it goes. It records where it is before each tween, so that its caller
/// can resume after a tween throws.
/// </summary>
internal struct TweenPass
{
    // How many tweens ahead the pass asks for the memory a setter reads.
    private const int PrefetchDistance = 16;

    // How much of an object the prefetch covers: the method table pointer and the first fields, which
    // for a delegate are its target and its code.
    private const int ObjectStartBytes = 32;

    /// <summary>The next tween to visit.</summary>
    public int Next;

    /// <summary>The tweens kept so far.</summary>
    public int Kept;

    private readonly TweenSystem.State _state;
    private readonly int _frame;
    private readonly float _scaledDelta;
    private readonly float _unscaledDelta;

    public TweenPass(TweenSystem.State state, int frame, float scaledDelta, float unscaledDelta)
    {
        _state = state;
        _frame = frame;
        _scaledDelta = scaledDelta;
        _unscaledDelta = unscaledDelta;
    }

    /// <summary>Visits the tweens from <see cref="Next"/> to <paramref name="count"/>.</summary>
    public void Run(int count)
    {
        TweenSystem.State state = _state;
        TweenSlot[] slots = state.Slots;
        double[] positions = state.Positions;
        int kept = Kept;
        for (int i = Next; i < count; i++)
        {
            Next = i;
            Kept = kept;
            if (i + PrefetchDistance < count)
            {
                ref TweenSlot ahead = ref slots[i + PrefetchDistance];
                Prefetch(ahead.Setter);
                Prefetch(ahead.SetterTarget);
            }
            ref TweenSlot slot = ref slots[i];
            bool steppedInSlot = slot.Setter is not null && StepInSlot(ref slot, ref positions[i], i);
            // A callback may have taken the tween out of its slot, to pause or kill it.
            if (steppedInSlot && slot.Setter is not null)
            {
                // Moving a tween costs GC write barriers: only move tweens past a gap.
                if (kept != i)
                {
                    state.Move(i, kept);
                }
                kept++;
                continue;
            }
            kept = StepOutsideSlot(i, kept, steppedInSlot);
        }
        Next = count;
        Kept = kept;
    }

    // Everything but a step from a slot that keeps its slot, out of the hot loop so that the loop keeps
    // its values in registers. Returns the count of tweens kept.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly int StepOutsideSlot(int index, int kept, bool steppedInSlot)
    {
        TweenSystem.State state = _state;
        Tween tween = state.Tweens[index];
        if (!steppedInSlot)
        {
            Step(tween);
        }
        if (!IsKept(tween))
        {
            tween.IsHeld = false;
            return kept;
        }
        if (kept != index)
        {
            state.Move(index, kept);
        }
        if (!steppedInSlot)
        {
            tween.TryTakeSlot(state, kept, _frame);
        }
        return kept + 1;
    }

    private static bool IsKept(Tween tween) => tween.IsActive && tween.Sequence is null;

    // The setters of the tweens ahead live far apart in memory: asking for the start of each setter and
    // of its target early has them at hand when they are called. An object seldom starts on a cache
    // line, so the line after its start is asked for too.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Prefetch(object? item)
    {
        if (Sse.IsSupported && item is not null)
        {
            byte* start = (byte*)Unsafe.As<object, nint>(ref item);
            Sse.Prefetch0(start);
            Sse.Prefetch0(start + ObjectStartBytes);
        }
    }

    private readonly void Step(Tween tween)
    {
        if (tween.IsActive && tween.Sequence is null && !tween.IsPaused && tween.CreatedFrame != _frame)
        {
            tween.Step(tween.UsesUnscaledTime ? _unscaledDelta : _scaledDelta);
        }
    }

    // The step of a tween that stays in its loop, as the tween would take it: the value at the new
    // position, then the update callbacks. False where the tween must take the step itself: it leaves
    // its loop, time runs backward, or its target is gone.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly bool StepInSlot(ref TweenSlot slot, ref double position, int index)
    {
        TweenSlotFlags flags = slot.Flags;
        if ((flags & TweenSlotFlags.HasTarget) != 0 && _state.Targets[index]!.IsDestroyed)
        {
            return false;
        }
        double previous = position;
        double next = previous + ((flags & TweenSlotFlags.Unscaled) != 0 ? _unscaledDelta : _scaledDelta);
        if (next == previous)
        {
            return true;
        }
        if (!(next > previous && next < slot.WindowEnd))
        {
            return false;
        }
        position = next;
        float fraction = (float)((next - slot.Origin) * slot.Scale);
        float eased = slot.Ease == (byte)Ease.Linear ? fraction : Easing.EvaluateInline((Ease)slot.Ease, fraction, slot.EaseParameter);
        slot.Setter!(slot.Start + slot.Range * eased);
        if ((flags & TweenSlotFlags.HasUpdated) != 0)
        {
            // The tween's own callbacks, as they stand after the value was shown.
            _state.Tweens[index].NotifyUpdated();
        }
        return true;
    }
}
