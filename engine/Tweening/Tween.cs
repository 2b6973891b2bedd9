namespace Engine;

/// <summary>
/// An animation of a value over time, or a <see cref="Sequence"/> of them. A tween's timeline is its
/// delay, then its loops. It starts on the first frame after its creation and advances in the tweens
/// phase, by scaled time unless it uses the unscaled clock. Once it completes or is killed it is
/// released: the engine drops it and the references it held; the handle still answers queries and
/// ignores further control calls. A tween inside a sequence is driven by that sequence.
/// </summary>
public abstract partial class Tween
{
    private double _position;
    private double _loopDuration;
    private double _totalDuration;
    private double _span;
    private Ease _ease;
    private float _easeParameter = float.NaN;
    private Func<float, float>? _curve;
    private int _loops = 1;
    private LoopType _loopType;
    private float _delay;
    private bool _paused;
    private bool _unscaled;
    private bool _replayable;
    private State _state;
    private EngineObject? _target;
    private Action? _updated;
    private Action? _completed;
    private Action? _killed;
    private Sequence? _sequence;

    private protected Tween(Ease ease)
    {
        _ease = ease;
        CreatedFrame = GameTime.FrameCount;
    }

    private sealed class WaitForTween(Tween tween) : WaitInstruction
    {
        public override bool IsDone => !tween.IsActive;
    }

    private enum State
    {
        Active,
        Completed,
        Killed,
    }

    /// <summary>The length of one loop, in seconds.</summary>
    public float Duration => (float)LoopDuration;

    /// <summary>All loops, without the delay; infinite when the tween loops forever.</summary>
    public float TotalDuration => (float)_totalDuration;

    /// <summary>Time played since the delay ended, loops included.</summary>
    public float Elapsed => (float)Math.Clamp(CurrentPosition - _delay, 0, _totalDuration);

    public float Delay => _delay;

    public Ease Ease => _ease;

    /// <summary>The number of loops; -1 loops forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public bool UsesUnscaledTime => _unscaled;

    /// <summary>The object the tween animates, if any; the tween is killed when it is destroyed.</summary>
    public EngineObject? Target => _target;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Sequence
    {
        get => _sequence;
        internal set
        {
            LeaveSlot();
            _sequence = value;
        }
    }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => _state == State.Active;

    public bool IsPlaying => _state == State.Active && !_paused && (Sequence?.IsPlaying ?? true);

    public bool IsComplete => _state == State.Completed;

    internal bool IsPaused => _paused;

    internal int CreatedFrame { get; private set; }

    private protected double LoopDuration
    {
        get => _loopDuration;
        set
        {
            _loopDuration = value;
            RefreshSpan();
        }
    }

    private bool LoopsForever => _loops < 0;

    public void Play()
    {
        if (ControlledHere(nameof(Play)))
        {
            _paused = false;
        }
    }

    public void Pause()
    {
        if (ControlledHere(nameof(Pause)))
        {
            LeaveSlot();
            _paused = true;
        }
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end, as
    /// <see cref="Complete"/> does. Killing a tween inside a sequence leaves its property alone from then on.
    /// </summary>
    public void Kill(bool complete = false)
    {
        LeaveSlot();
        if (_state != State.Active)
        {
            return;
        }
        if (complete && Sequence is null)
        {
            Complete();
            return;
        }
        _state = State.Killed;
        Release();
    }

    /// <summary>Jumps to the end (of the current loop, when looping forever) and completes.</summary>
    public void Complete()
    {
        if (!ControlledHere(nameof(Complete)))
        {
            return;
        }
        LeaveSlot();
        MoveTo(LoopsForever && LoopDuration > 0 ? EndOfCurrentLoop() : Span, fireCallbacks: true);
        if (_state == State.Active)
        {
            Finish();
        }
    }

    /// <summary>
    /// Shows the tween as it is <paramref name="time"/> seconds after its delay, without firing any
    /// callback, then pauses it unless <paramref name="play"/>. It never completes here: played on
    /// from its end, it completes on its next update.
    /// </summary>
    public void GoTo(float time, bool play = false)
    {
        if (!ControlledHere(nameof(GoTo)))
        {
            return;
        }
        MoveTo(_delay + Math.Max(0f, time), fireCallbacks: false);
        _paused = !play;
    }

    /// <summary>A wait for routines that is done once the tween has completed or been killed.</summary>
    public WaitInstruction WaitForEnd() => new WaitForTween(this);

    internal void SetEaseCore(Ease ease, float parameter, Func<float, float>? curve)
    {
        LeaveSlot();
        _ease = ease;
        _easeParameter = parameter;
        _curve = curve;
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        LeaveSlot();
        ThrowIfTimingLocked();
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        RefreshSpan();
    }

    internal void SetDelayCore(float seconds)
    {
        LeaveSlot();
        ThrowIfTimingLocked();
        _delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : throw new ArgumentOutOfRangeException(nameof(seconds));
        RefreshSpan();
    }

    internal void SetUnscaledTimeCore(bool unscaled)
    {
        LeaveSlot();
        _unscaled = unscaled;
    }

    internal void SetTargetCore(EngineObject? target)
    {
        LeaveSlot();
        _target = target;
    }

    internal void SetReplayableCore(bool replayable) => _replayable = replayable;

    internal void AddUpdated(Action? callback)
    {
        LeaveSlot();
        _updated += callback;
    }

    internal void AddCompleted(Action? callback) => _completed += callback;

    internal void AddKilled(Action? callback) => _killed += callback;

    private protected static float CheckDuration(float duration) =>
        duration >= 0f && float.IsFinite(duration) ? duration : throw new ArgumentOutOfRangeException(nameof(duration), "A duration must be finite and not negative.");

    private protected void ThrowIfStarted()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("A tween cannot change how it starts once it has started.");
        }
    }

    private void ThrowIfTimingLocked()
    {
        if (IsStarted || Sequence is not null)
        {
            throw new InvalidOperationException("Loops and delay cannot change once a tween has started or joined a sequence.");
        }
    }

    private bool ControlledHere(string operation)
    {
        if (_state != State.Active)
        {
            return false;
        }
        if (Sequence is not null)
        {
            Log.Warning($"Tween.{operation} ignored: the tween is part of a sequence; control the sequence instead.");
            return false;
        }
        return true;
    }
}
