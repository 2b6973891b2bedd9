using System.Numerics;

namespace Engine;

/// <summary>
/// A camera on a sphere around a target, looking at it: <see cref="Distance"/> away, turned by
/// <see cref="HorizontalAngle"/> about world up and tilted down by <see cref="VerticalAngle"/> (degrees;
/// both 0 puts the camera on the target's near side, toward negative z). It moves its own transform
/// there; with no target it stays where its transform is.
/// </summary>
public sealed class OrbitCamera : VirtualCamera
{
    [Serialized] private Transform? _target;
    [Serialized] private Vector3 _targetOffset;
    [Serialized] private float _distance = 5f;
    [Serialized] private float _horizontalAngle;
    [Serialized] private float _verticalAngle = 20f;
    [Serialized] private float _fieldOfView = CameraState.DefaultFieldOfView;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Added to the target's position to get the point orbited.</summary>
    public Vector3 TargetOffset
    {
        get => _targetOffset;
        set => _targetOffset = value;
    }

    public float Distance
    {
        get => _distance;
        set => _distance = MathF.Max(0f, value);
    }

    public float HorizontalAngle
    {
        get => _horizontalAngle;
        set => _horizontalAngle = value;
    }

    public float VerticalAngle
    {
        get => _verticalAngle;
        set => _verticalAngle = value;
    }

    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value;
    }

    protected override CameraState ComputeState(float delta)
    {
        if (_target.IsPresent())
        {
            Quaternion rotation = Rotation.Euler(_verticalAngle, _horizontalAngle, 0f);
            Vector3 pivot = _target.Position + _targetOffset;
            Vector3 position = pivot - Vector3.Transform(Rotation.Forward, rotation) * _distance;
            Transform.SetPositionAndRotation(position, rotation);
        }
        return CameraState.Of(Transform, _fieldOfView);
    }

    protected override CameraState ComputeIdleState() => ComputeState(0f);
}
