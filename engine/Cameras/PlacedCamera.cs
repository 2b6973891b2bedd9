namespace Engine;

/// <summary>A camera that is where its transform is, looking along the transform's forward.</summary>
public sealed class PlacedCamera : VirtualCamera
{
    [Serialized] private float _fieldOfView = CameraState.DefaultFieldOfView;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value;
    }

    protected override CameraState ComputeState(float delta) => CameraState.Of(Transform, _fieldOfView);

    protected override CameraState ComputeIdleState() => ComputeState(0f);
}
