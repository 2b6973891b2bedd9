using System.Numerics;

namespace Engine;

/// <summary>A box trigger volume: a centre and a size in the object's frame.</summary>
public sealed class BoxTriggerVolume : TriggerVolume
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    /// <summary>Full edge lengths along the object's axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            OnShapeChanged();
        }
    }

    internal override WorldShape ComputeWorldShape()
    {
        Transform transform = Transform;
        // The engine's lossy scale ignores skew, so a box under rotated, non-uniformly scaled parents stays a box.
        return WorldShape.Box(transform.TransformPoint(_center), transform.Rotation, _size * transform.LossyScale * 0.5f);
    }
}
