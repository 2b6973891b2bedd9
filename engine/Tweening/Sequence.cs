using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks. Items are placed while the sequence is built, before it starts;
/// one loop lasts until its last item ends. Loops restart or run back and forth (yoyo); incremental
/// loops restart. Each callback runs once per loop, when the timeline reaches it in either direction.
/// </summary>
public sealed class Sequence : Tween
{
    // A tolerance for sums of float durations, so an item that ends with the loop is seen to end.
    private const double EndTolerance = 1e-9;

    // Sorted by time; items at the same time keep the order they were added in.
    private readonly List<Item> _items = new();

    internal Sequence()
        : base(Ease.Linear)
    {
    }

    /// <summary>Places <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween) => InsertAt(LoopDuration, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds, beside whatever runs then.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        CheckTime(time);
        return InsertAt(time, tween);
    }

    /// <summary>Extends the timeline by an empty stretch of <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        CheckTime(seconds);
        LoopDuration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end; null is skipped.</summary>
    public Sequence AppendCallback(Action? callback) => InsertCallbackAt(LoopDuration, callback);

    public Sequence InsertCallback(float time, Action? callback)
    {
        CheckTime(time);
        return InsertCallbackAt(time, callback);
    }

    private protected override void Render(double previous, double position, bool fireCallbacks)
    {
        bool entering = !IsStarted || Restarted;
        IsStarted = true;
        Restarted = false;
        (int fromLoop, double fromTime) = entering ? (0, 0) : LocateTime(previous);
        (int toLoop, double toTime) = LocateTime(position);
        if (fromLoop == toLoop)
        {
            Pass(fromTime, toTime, entering, fireCallbacks);
        }
        else if (toLoop > fromLoop)
        {
            PassForwardAcrossLoops(fromLoop, fromTime, toLoop, toTime, entering, fireCallbacks);
        }
        else
        {
            PassBackwardAcrossLoops(fromLoop, fromTime, toLoop, toTime, fireCallbacks);
        }
    }

    // Latest first, so that the earliest start value shows, as when a loop restarts.
    internal override void Rewind()
    {
        base.Rewind();
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { IsActive: true } child)
            {
                child.Rewind();
            }
        }
    }

    private protected override void OnReleased(bool completed, bool notify)
    {
        foreach (Item item in _items)
        {
            item.Tween?.ReleaseWithSequence(completed, notify);
        }
    }

    private Sequence InsertAt(double time, Tween tween)
    {
        ThrowIfLocked();
        CheckChild(tween);
        tween.Sequence = this;
        double span = tween.Span;
        Add(new Item(time, tween, null, span));
        LoopDuration = Math.Max(LoopDuration, time + span);
        return this;
    }

    private Sequence InsertCallbackAt(double time, Action? callback)
    {
        ThrowIfLocked();
        if (callback is not null)
        {
            Add(new Item(time, null, callback, 0));
            LoopDuration = Math.Max(LoopDuration, time);
        }
        return this;
    }

    private void PassForwardAcrossLoops(int fromLoop, double fromTime, int toLoop, double toTime, bool entering, bool fire)
    {
        Pass(fromTime, LoopEnd(fromLoop), entering, fire);
        for (int loop = fromLoop + 1; loop <= toLoop && IsActive; loop++)
        {
            // A restart jumps from the loop's end back to its start; a yoyo turns where it is.
            bool jumps = LoopType != LoopType.Yoyo;
            if (jumps)
            {
                MoveChildren(toEnd: false);
            }
            Pass(LoopStart(loop), loop == toLoop ? toTime : LoopEnd(loop), jumps, fire);
        }
    }

    private void PassBackwardAcrossLoops(int fromLoop, double fromTime, int toLoop, double toTime, bool fire)
    {
        Pass(fromTime, LoopStart(fromLoop), false, fire);
        for (int loop = fromLoop - 1; loop >= toLoop && IsActive; loop--)
        {
            bool jumps = LoopType != LoopType.Yoyo;
            if (jumps)
            {
                MoveChildren(toEnd: true);
            }
            Pass(LoopEnd(loop), loop == toLoop ? toTime : LoopStart(loop), jumps, fire);
        }
    }

    /// <summary>The loop of a timeline position and the time within that loop's items.</summary>
    private (int Loop, double Time) LocateTime(double position)
    {
        (int loop, double progress) = Locate(position);
        return (loop, progress * LoopDuration);
    }

    private double LoopStart(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? LoopDuration : 0;

    private double LoopEnd(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0 : LoopDuration;

    /// <summary>
    /// Moves the items from <paramref name="from"/> to <paramref name="to"/> within one loop, running the
    /// callbacks passed on the way; <paramref name="includeFrom"/> also runs those exactly at the start.
    /// </summary>
    private void Pass(double from, double to, bool includeFrom, bool fire)
    {
        if (to >= from)
        {
            PassForward(from, to, includeFrom, fire);
        }
        else
        {
            PassBackward(from, to, includeFrom, fire);
        }
    }

    private void PassForward(double from, double to, bool includeFrom, bool fire)
    {
        Span<Item> items = CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < items.Length && IsActive; i++)
        {
            ref Item item = ref items[i];
            if (item.Time > to)
            {
                break;
            }
            if (item.Tween is null)
            {
                if (fire && (item.Time > from || (includeFrom && item.Time == from)))
                {
                    item.Callback!();
                }
                continue;
            }
            MoveChild(ref item, to, fire, forward: true);
        }
    }

    private void PassBackward(double from, double to, bool includeFrom, bool fire)
    {
        Span<Item> items = CollectionsMarshal.AsSpan(_items);
        for (int i = items.Length - 1; i >= 0 && IsActive; i--)
        {
            ref Item item = ref items[i];
            if (item.Tween is null)
            {
                if (fire && item.Time >= to && (item.Time < from || (includeFrom && item.Time == from)))
                {
                    item.Callback!();
                }
                continue;
            }
            if (item.Tween.IsStarted)
            {
                MoveChild(ref item, to, fire, forward: false);
            }
        }
    }

    private static void MoveChild(ref Item item, double time, bool fire, bool forward)
    {
        Tween child = item.Tween!;
        if (!child.IsActive)
        {
            return;
        }
        if (child.Target is { IsDestroyed: true })
        {
            child.Kill();
            return;
        }
        double local = Math.Max(0, time - item.Time);
        if (local > item.Span - EndTolerance)
        {
            local = item.Span;
        }
        bool arrives = forward && local >= item.Span && (child.Position < item.Span || !child.IsStarted);
        child.MoveTo(local, fire);
        if (arrives && fire && child.IsActive)
        {
            child.NotifyCompleted();
        }
    }

    /// <summary>Puts every item at its start (latest first, so the earliest start value shows) or at its end.</summary>
    private void MoveChildren(bool toEnd)
    {
        Span<Item> items = CollectionsMarshal.AsSpan(_items);
        for (int k = 0; k < items.Length; k++)
        {
            ref Item item = ref items[toEnd ? k : items.Length - 1 - k];
            if (item.Tween is { IsActive: true, IsStarted: true })
            {
                item.Tween.MoveTo(toEnd ? item.Span : 0, fireCallbacks: false);
                // A nested sequence runs its callbacks at its start again.
                item.Tween.Restarted = !toEnd && item.Tween is Sequence;
            }
        }
    }

    private void Add(Item item)
    {
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Time > item.Time)
        {
            index--;
        }
        _items.Insert(index, item);
    }

    private void ThrowIfLocked()
    {
        // A sequence inside another has its length fixed in there.
        if (IsStarted || !IsActive || Sequence is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started, ended or joined another sequence.");
        }
    }

    private static void CheckTime(float time)
    {
        if (!(time >= 0f) || !float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), "A time in a sequence must be finite and not negative.");
        }
    }

    private void CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        for (Sequence? s = this; s is not null; s = s.Sequence)
        {
            if (s == tween)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }
        if (tween.Sequence is not null || tween.IsStarted || !tween.IsActive)
        {
            throw new ArgumentException("Only a new tween that has not started and is in no sequence can join a sequence.", nameof(tween));
        }
        if (double.IsInfinity(tween.Span))
        {
            throw new ArgumentException("A tween that loops forever cannot join a sequence.", nameof(tween));
        }
    }

    private readonly record struct Item(double Time, Tween? Tween, Action? Callback, double Span);
}
