namespace Engine;

/// <summary>
/// Shows the camera mapped to its animator's current state, else its first active child camera,
/// blending with <see cref="Blend"/> when the state changes the camera.
/// </summary>
public sealed class AnimatorStateCamera : VirtualCamera
{
    [Serialized] private Animator? _animator;
    [Serialized] private List<StateCamera> _states = new();
    [Serialized] private CameraBlendSettings _blend = new();

    [NonSerialized] private readonly CameraSwitch _switch = new();

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public IReadOnlyList<StateCamera> States => _states;

    public CameraBlendSettings Blend
    {
        get => _blend;
        set => _blend = value ?? new CameraBlendSettings();
    }

    public VirtualCamera? CurrentChild => _switch.Current;

    /// <summary>Shows <paramref name="camera"/> while the animator is in <paramref name="state"/>; a state mapped twice keeps the first.</summary>
    public void MapState(string state, VirtualCamera camera) => _states.Add(new StateCamera(state, camera));

    protected override void OnBecameLive() => _switch.Cut(Pick());

    protected override CameraState ComputeState(float delta)
    {
        _switch.SwitchTo(Pick(), _blend);
        return _switch.Update(delta, OwnState());
    }

    private VirtualCamera? Pick()
    {
        if (_animator.IsPresent())
        {
            string state = _animator.CurrentState;
            for (int i = 0; i < _states.Count; i++)
            {
                if (_states[i].State == state && _states[i].Camera.IsPresent())
                {
                    return _states[i].Camera;
                }
            }
        }
        return FirstActiveChild();
    }
}
