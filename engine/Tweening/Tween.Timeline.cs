using System.Runtime.CompilerServices;

namespace Engine;

// Moving along the timeline: positions run from 0 to Span, the delay first, then the loops.
public abstract partial class Tween
{
    internal double Position => CurrentPosition;

    /// <summary>The delay and every loop.</summary>
    internal double Span => _span;

    /// <summary>True once the tween first showed a value: start values are taken then.</summary>
    internal bool IsStarted { get; private protected set; }

    /// <summary>Set on a sequence that an enclosing sequence restarted: its next move begins at the start again.</summary>
    internal bool Restarted { get; set; }

    private void RefreshSpan()
    {
        if (_loopDuration <= 0)
        {
            _totalDuration = 0;
        }
        else
        {
            _totalDuration = LoopsForever ? double.PositiveInfinity : _loopDuration * _loops;
        }
        _span = _delay + _totalDuration;
        ForgetLoop();
    }

    /// <summary>Advances a tween that no sequence drives, and completes it at its end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Step(float delta)
    {
        LeaveSlot();
        if (_target is not null && _target.IsDestroyed)
        {
            Kill();
            return;
        }
        MoveTo(_position + delta, fireCallbacks: true);
        if (_state == State.Active && _position >= _span)
        {
            Finish();
        }
    }

    /// <summary>
    /// Puts the timeline at <paramref name="position"/> and shows the values there. Nothing is shown
    /// before the tween first leaves its delay.
    /// </summary>
    internal void MoveTo(double position, bool fireCallbacks)
    {
        LeaveSlot();
        // Not Math.Clamp: its check of the bounds' order costs the hot path a few instructions.
        position = position < 0 ? 0 : position > _span ? _span : position;
        double previous = _position;
        if (IsStarted && position == previous && !Restarted)
        {
            return;
        }
        _position = position;
        if (!IsStarted && position < _delay)
        {
            return;
        }
        Render(previous, position, fireCallbacks);
        if (fireCallbacks)
        {
            _updated?.Invoke();
        }
    }

    /// <summary>Runs the update callbacks of a tween whose slot showed its new value.</summary>
    internal void NotifyUpdated() => _updated?.Invoke();

    /// <summary>Runs the completion callbacks of a tween that a sequence brought to its end.</summary>
    internal void NotifyCompleted() => _completed?.Invoke();

    /// <summary>Releases a tween whose sequence completed or was killed.</summary>
    internal void ReleaseWithSequence(bool completed, bool notify)
    {
        if (_state == State.Active)
        {
            _state = completed ? State.Completed : State.Killed;
            Release(notify);
        }
    }

    /// <summary>Drops the tween without any callback (engine reset).</summary>
    internal void Abandon()
    {
        if (_state == State.Active)
        {
            _state = State.Killed;
            Release(notify: false);
        }
    }

    /// <summary>Shows the values at <paramref name="position"/>, coming from <paramref name="previous"/>.</summary>
    private protected abstract void Render(double previous, double position, bool fireCallbacks);

    /// <summary>Drops the references the tween holds once it is released; <paramref name="notify"/> is false on reset.</summary>
    private protected virtual void OnReleased(bool completed, bool notify)
    {
    }

    /// <summary>
    /// The loop that <paramref name="position"/> falls in and the eased progress within it, from 0 at the
    /// loop's start to 1 at its end; backward loops of a yoyo run from 1 to 0.
    /// </summary>
    private protected (int Loop, double Progress) Locate(double position)
    {
        double length = _loopDuration;
        if (length <= 0 || position >= _span)
        {
            int last = LoopsForever ? 0 : _loops - 1;
            return (last, EaseProgress(Backward(last) ? 0 : 1));
        }
        double active = Math.Max(0, position - _delay);
        double index = Math.Floor(active / length);
        int loop = (int)Math.Min(index, int.MaxValue);
        double fraction = (active - index * length) / length;
        RememberLoop(loop, index, length);
        return (loop, EaseProgress(Backward(loop) ? 1 - fraction : fraction));
    }

    /// <summary>The progress toward the end value: the eased progress, plus the loops played when incremental.</summary>
    private protected float ValueProgress(double position)
    {
        // The steady state of a running tween, kept short: every step waits on this chain of work. Exact
        // double arithmetic (which sequences need for their own timelines) is kept to Locate.
        if (IsInLoopWindow(position) && _loopType != LoopType.Incremental)
        {
            return EaseProgress((float)LoopWindowFraction(position));
        }
        (int loop, double progress) = Locate(position);
        return (float)(_loopType == LoopType.Incremental ? loop + progress : progress);
    }

    private bool Backward(int loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    // Linear progress stays in double precision, so that sequence items meet exactly where they join.
    private double EaseProgress(double fraction)
    {
        if (_ease == Ease.Linear || (_ease == Ease.Unset && _curve is null))
        {
            return fraction;
        }
        return _ease == Ease.Unset ? _curve!((float)fraction) : Easing.EvaluateInRange(_ease, (float)fraction, _easeParameter);
    }

    private float EaseProgress(float fraction)
    {
        if (_ease == Ease.Linear || (_ease == Ease.Unset && _curve is null))
        {
            return fraction;
        }
        return _ease == Ease.Unset ? _curve!(fraction) : Easing.EvaluateInRange(_ease, fraction, _easeParameter);
    }

    private double EndOfCurrentLoop()
    {
        double length = _loopDuration;
        double loops = Math.Floor(Math.Max(0, _position - _delay) / length) + 1;
        return _delay + loops * length;
    }

    private void Finish()
    {
        _state = State.Completed;
        _completed?.Invoke();
        if (!_replayable)
        {
            Release();
        }
    }

    private void Release(bool notify = true)
    {
        LeaveSlot();
        Action? killed = notify ? _killed : null;
        _updated = null;
        _completed = null;
        _killed = null;
        _curve = null;
        _target = null;
        OnReleased(_state == State.Completed, notify);
        killed?.Invoke();
    }
}
