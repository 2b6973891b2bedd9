/*
 * Reads the start value on the first render, then hands the setter an interpolated value on each
 * render. Both ends stay fixed after that first render, so a slot must be filled only once it has
 * run. Release drops the delegates, and rendering afterwards would fail on null.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A tween of a value read and written through delegates, with a given interpolation.</summary>
internal sealed class ValueTween<T> : Tween<T>
{
    private readonly T _endGiven;
    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<T, T, float, T>? _interpolate;
    private Func<T, T, T>? _add;
    private T _start = default!;
    private T _end = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate, Func<T, T, T>? add)
        : base(Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(interpolate);
        LoopDuration = CheckDuration(duration);
        _getter = getter;
        _setter = setter;
        _interpolate = interpolate;
        _add = add;
        _endGiven = end;
        // A slot holds just a float start and range, so other types or interpolation functions
        // cannot be expressed in it.
        SlotCapable = typeof(T) == typeof(float) && ReferenceEquals(interpolate, TweenMath.LerpFloat);
    }

    private protected override bool SupportsRelative => _add is not null;

    private protected override void ApplyStartValue(T start) => _setter!(start);

    private protected override void Render(double previous, double position, bool fireCallbacks)
    {
        if (!IsStarted)
        {
            // Reading the getter here, not in the constructor, picks up changes made before the
            // first render.
            _start = HasStartValue ? StartValue : _getter!();
            _end = IsRelative ? _add!(_start, _endGiven) : _endGiven;
            IsStarted = true;
        }
        _setter!(_interpolate!(_start, _end, ValueProgress(position)));
    }

    private protected override bool FillSlot(ref TweenSlot slot)
    {
        // Matches only if T is float and the setter is still held, which makes the reinterpreting
        // reads below valid.
        if (_setter is not Action<float> setter)
        {
            return false;
        }
        float start = Unsafe.As<T, float>(ref _start);
        (slot.SetterCode, slot.SetterTarget) = SetterCall.Split(setter);
        slot.Start = start;
        // From 2 to 5 the range is 3.
        slot.Range = Unsafe.As<T, float>(ref _end) - start;
        return true;
    }

    /// <summary>
    /// Lets objects captured by the delegates be collected while a caller still holds the tween.
    /// </summary>
    private protected override void OnReleased(bool completed, bool notify)
    {
        _getter = null;
        _setter = null;
        _interpolate = null;
        _add = null;
    }
}
