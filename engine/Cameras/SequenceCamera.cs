namespace Engine;

/// <summary>
/// Plays its steps in turn each time it goes live: the first step's camera at once, then each next
/// one after the current step's hold time, blended by the next step's blend. After the last step it
/// starts over when <see cref="Loop"/> is set, else it stays on the last camera.
/// </summary>
public sealed class SequenceCamera : VirtualCamera
{
    [Serialized] private List<SequenceStep> _steps = new();
    [Serialized] private bool _loop;

    [NonSerialized] private readonly CameraSwitch _switch = new();
    [NonSerialized] private int _index;
    [NonSerialized] private float _stepTime;
    [NonSerialized] private bool _justStarted;

    public List<SequenceStep> Steps => _steps;

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>The step playing, or -1 before the sequence has gone live.</summary>
    public int CurrentStep => _steps.Count == 0 ? -1 : _index;

    public SequenceStep AddStep(VirtualCamera camera, float hold, CameraBlendSettings? blend = null)
    {
        var step = new SequenceStep(camera, hold, blend);
        _steps.Add(step);
        return step;
    }

    protected override void OnBecameLive()
    {
        _index = 0;
        _stepTime = 0f;
        _justStarted = true;
        _switch.Cut(_steps.Count > 0 ? _steps[0].Camera : null);
    }

    protected override CameraState ComputeState(float delta)
    {
        if (!_justStarted)
        {
            _stepTime += delta;
        }
        _justStarted = false;
        // A long frame may pass several steps; a hold of 0 or less passes at once, but at most one lap per pass.
        for (int guard = 0; guard < _steps.Count && _stepTime >= _steps[_index].Hold && HasNext(); guard++)
        {
            _stepTime -= MathF.Max(0f, _steps[_index].Hold);
            _index = (_index + 1) % _steps.Count;
            _switch.SwitchTo(_steps[_index].Camera, _steps[_index].Blend);
        }
        return _switch.Update(delta, OwnState());
    }

    private bool HasNext() => _loop ? _steps.Count > 1 : _index < _steps.Count - 1;
}
