namespace Engine;

/// <summary>The camera an <see cref="AnimatorStateCamera"/> shows while its animator is in <see cref="State"/>.</summary>
public sealed class StateCamera
{
    [Serialized] private string _state = string.Empty;
    [Serialized] private VirtualCamera? _camera;

    public StateCamera()
    {
    }

    public StateCamera(string state, VirtualCamera? camera)
    {
        _state = state ?? string.Empty;
        _camera = camera;
    }

    public string State => _state;

    public VirtualCamera? Camera
    {
        get => _camera;
        set => _camera = value;
    }
}
