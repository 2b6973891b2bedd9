namespace Engine;

/// <summary>One camera of a <see cref="SequenceCamera"/>: shown for <see cref="Hold"/> seconds, blended to with <see cref="Blend"/>.</summary>
public sealed class SequenceStep
{
    [Serialized] private VirtualCamera? _camera;
    [Serialized] private float _hold = 2f;
    [Serialized] private CameraBlendSettings _blend = CameraBlendSettings.Cut;

    public SequenceStep()
    {
    }

    public SequenceStep(VirtualCamera? camera, float hold, CameraBlendSettings? blend = null)
    {
        _camera = camera;
        _hold = hold;
        _blend = blend ?? CameraBlendSettings.Cut;
    }

    public VirtualCamera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Seconds from the start of this step (blend included) to the next step.</summary>
    public float Hold
    {
        get => _hold;
        set => _hold = value;
    }

    public CameraBlendSettings Blend
    {
        get => _blend;
        set => _blend = value ?? CameraBlendSettings.Cut;
    }
}
