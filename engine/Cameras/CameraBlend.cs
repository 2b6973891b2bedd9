namespace Engine;

/// <summary>
/// A blend in progress from one camera to another. When a new camera takes over mid-blend, the new
/// blend starts from this one, which goes on running underneath until it completes, so the view never
/// jumps. <see cref="Elapsed"/> and <see cref="Duration"/> may be changed while it runs.
/// </summary>
public sealed class CameraBlend
{
    private readonly CameraBlendSettings _shape;
    private CameraBlend? _fromBlend;
    private CameraState _fromState;
    private float _elapsed;
    private bool _running;

    internal CameraBlend(VirtualCamera? from, CameraBlend? fromBlend, CameraState fromState, VirtualCamera to, CameraBlendSettings settings)
    {
        From = from;
        _fromBlend = fromBlend;
        _fromState = fromState;
        To = to;
        Duration = settings.Time;
        // Later changes to the settings shape the next blend, not this one.
        _shape = settings.Copy();
    }

    /// <summary>The outgoing camera; null when this blend starts from an earlier blend still in progress.</summary>
    public VirtualCamera? From { get; private set; }

    public VirtualCamera To { get; }

    public BlendStyle Style => _shape.Style;

    /// <summary>Seconds blended so far.</summary>
    public float Elapsed
    {
        get => _elapsed;
        set => _elapsed = MathF.Max(0f, value);
    }

    /// <summary>Total seconds of the blend.</summary>
    public float Duration { get; set; }

    public bool IsComplete => _elapsed >= Duration;

    /// <summary>The incoming camera's share of the view, after the blend's shape.</summary>
    public float Weight => _shape.Evaluate(Duration > 0f ? _elapsed / Duration : 1f);

    /// <summary>Advances by <paramref name="delta"/> (not on the pass that starts it) and gives the blended view.</summary>
    internal CameraState Update(float delta)
    {
        if (_running)
        {
            Elapsed += delta;
        }
        _running = true;
        CameraState from = UpdateSource(delta);
        CameraState to = To.IsPresent() ? To.UpdateLive(delta) : To.State;
        return CameraState.Lerp(from, to, Weight);
    }

    private CameraState UpdateSource(float delta)
    {
        if (_fromBlend is not null)
        {
            _fromState = _fromBlend.Update(delta);
            if (_fromBlend.IsComplete)
            {
                From = _fromBlend.To;
                _fromBlend = null;
            }
        }
        else if (From.IsPresent())
        {
            _fromState = From.UpdateLive(delta);
        }
        return _fromState;
    }
}
