namespace Engine;

/// <summary>
/// Shows its first child camera that is active (in sibling order), blending with <see cref="Blend"/>
/// when that changes.
/// </summary>
public sealed class GroupCamera : VirtualCamera
{
    [Serialized] private CameraBlendSettings _blend = new();

    [NonSerialized] private readonly CameraSwitch _switch = new();

    public CameraBlendSettings Blend
    {
        get => _blend;
        set => _blend = value ?? new CameraBlendSettings();
    }

    /// <summary>The child shown (or blended to) in the last pass.</summary>
    public VirtualCamera? CurrentChild => _switch.Current;

    protected override void OnBecameLive() => _switch.Cut(FirstActiveChild());

    protected override CameraState ComputeState(float delta)
    {
        _switch.SwitchTo(FirstActiveChild(), _blend);
        return _switch.Update(delta, OwnState());
    }
}
