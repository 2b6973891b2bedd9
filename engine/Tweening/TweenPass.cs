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

    // How much of an object the prefetch covers: the method table pointer and the first fields.
    private const int ObjectStartBytes = 32;

    // Below this many tweens a pass's setters stay in the caches from one frame to the next, and asking
    // for them ahead only costs time.
    private const int PrefetchFrom = 5_000;

    /// <summary>The next tween to visit.</summary>
    public int Next;

    // The tweens visited and dropped so far. A tween stepped and kept in its slot leaves it as it is, so
    // the loop writes it only when it steps a tween out of line.
    private int _dropped;

    // The tweens whose slots lie far enough ahead to be asked for.
    private int _prefetchEnd;

    private readonly TweenSystem.State _state;
    private readonly int _frame;
    // The frame's steps as doubles, as the slots' positions are; each was a float, so it converts back exactly.
    private readonly double _scaledStep;
    private readonly double _unscaledStep;

    public TweenPass(TweenSystem.State state, int frame, float scaledDelta, float unscaledDelta)
    {
        _state = state;
        _frame = frame;
        _scaledStep = scaledDelta;
        _unscaledStep = unscaledDelta;
    }

    /// <summary>The tweens kept so far.</summary>
    public readonly int Kept => Next - _dropped;

    /// <summary>Passes over the tween at <see cref="Next"/>, which threw: it is not kept.</summary>
    public void SkipFailed()
    {
        Next++;
        _dropped++;
    }

    /// <summary>Visits the tweens from <see cref="Next"/> to <paramref name="count"/>.</summary>
    // Compiled optimised at its first call: tiered up, it would run its first thousand tweens of each frame
    // unoptimised until the optimised code is ready, and the compiler's thread may take many frames for it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(int count)
    {
        TweenSlot[] slots = _state.Slots;
        // The loop reads the arrays without bounds checks: every index it reads lies below this count.
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)count, (uint)slots.Length);
        ref TweenSlot firstSlot = ref MemoryMarshal.GetArrayDataReference(slots);
        // A field, not a local: the loop has no register to spare for it.
        _prefetchEnd = count >= PrefetchFrom ? count - PrefetchDistance : 0;
        int kept = Next - _dropped;
        for (int i = Next; i < count; i++)
        {
            Next = i;
            if (i < _prefetchEnd)
            {
                Prefetch(ref Unsafe.Add(ref firstSlot, i + PrefetchDistance));
            }
            ref TweenSlot slot = ref Unsafe.Add(ref firstSlot, i);
            if (slot.SetterCode != 0 && StepInSlot(ref slot, i))
            {
                // A callback may have taken the tween out of its slot, to pause or kill it.
                if (slot.SetterCode != 0)
                {
                    // Moving a tween costs GC write barriers: only move tweens past a gap.
                    if (kept != i)
                    {
                        _state.Move(i, kept);
                    }
                    kept++;
                    continue;
                }
                kept = StepOutsideSlot(i, kept, steppedInSlot: true);
            }
            else
            {
                kept = StepOutsideSlot(i, kept, steppedInSlot: false);
            }
            _dropped = i + 1 - kept;
        }
        Next = count;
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

    // The setters' targets of the tweens ahead live far apart in memory: asking for each early has it at
    // hand when its setter runs. An object seldom starts on a cache line, so the line after its start is
    // asked for too. A prefetch never faults, so an empty slot's null needs no test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Prefetch(ref TweenSlot slot)
    {
        if (Sse.IsSupported)
        {
            byte* target = (byte*)Unsafe.As<object?, nint>(ref slot.SetterTarget);
            Sse.Prefetch0(target);
            Sse.Prefetch0(target + ObjectStartBytes);
        }
    }

    private readonly void Step(Tween tween)
    {
        if (tween.IsActive && tween.Sequence is null && !tween.IsPaused && tween.CreatedFrame != _frame)
        {
            tween.Step((float)(tween.UsesUnscaledTime ? _unscaledStep : _scaledStep));
        }
    }

    // The step of a tween that stays in its loop, as the tween would take it: the value at the new
    // position, then the update callbacks. False where the tween must take the step itself: it leaves
    // its loop, time runs backward, or its target is gone. Most slots have no flags (no target, scaled
    // time, no update callbacks); the few that do are stepped out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly bool StepInSlot(ref TweenSlot slot, int index)
    {
        if (slot.Flags != 0)
        {
            return StepFlaggedInSlot(ref slot, index);
        }
        double previous = slot.Position;
        double next = previous + _scaledStep;
        if (!(next > previous && next < slot.WindowEnd))
        {
            // A step of no time leaves the tween where it is.
            return next == previous || (next > previous && StepIntoNextLoop(ref slot, index, previous, next));
        }
        slot.Position = next;
        Show(ref slot, next);
        return true;
    }

    // A step past the end of the slot's loop, taken by the tween in its slot when it only enters its next loop.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly bool StepIntoNextLoop(ref TweenSlot slot, int index, double previous, double next) =>
        _state.Tweens[index].StepIntoNextLoop(ref slot, previous, next);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly bool StepFlaggedInSlot(ref TweenSlot slot, int index)
    {
        TweenSlotFlags flags = slot.Flags;
        if ((flags & TweenSlotFlags.HasTarget) != 0 && _state.Targets[index]!.IsDestroyed)
        {
            return false;
        }
        double previous = slot.Position;
        double next = previous + ((flags & TweenSlotFlags.Unscaled) != 0 ? _unscaledStep : _scaledStep);
        if (!(next > previous && next < slot.WindowEnd))
        {
            return next == previous;
        }
        slot.Position = next;
        Show(ref slot, next);
        if ((flags & TweenSlotFlags.HasUpdated) != 0)
        {
            // The tween's own callbacks, as they stand after the value was shown.
            _state.Tweens[index].NotifyUpdated();
        }
        return true;
    }

    // Shows the value at a position in the loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Show(ref TweenSlot slot, double position)
    {
        float fraction = (float)((position - slot.Origin) * slot.Scale);
        float eased = slot.Ease == (byte)Ease.Linear ? fraction : Easing.EvaluateInline((Ease)slot.Ease, fraction, slot.EaseParameter);
        SetterCall.Call(slot.SetterCode, slot.SetterTarget, slot.Start + slot.Range * eased);
    }
}
