using System.Numerics;

namespace Engine;

/// <summary>A sphere trigger volume: a centre and a radius in the object's frame.</summary>
public sealed class SphereTriggerVolume : TriggerVolume
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    /// <summary>Radius before the object's scale; the world radius uses the largest axis of the lossy scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            OnShapeChanged();
        }
    }

    internal override WorldShape ComputeWorldShape()
    {
        Transform transform = Transform;
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(transform.TransformPoint(_center), _radius * largest);
    }
}
