namespace Engine;

/// <summary>A camera's share in a <see cref="MixCamera"/>.</summary>
public sealed class CameraWeight
{
    [Serialized] private VirtualCamera? _camera;
    [Serialized] private float _weight;

    public CameraWeight()
    {
    }

    public CameraWeight(VirtualCamera? camera, float weight)
    {
        _camera = camera;
        Weight = weight;
    }

    public VirtualCamera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>0 or more; shares are relative to the sum of all weights.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = MathF.Max(0f, value);
    }
}
