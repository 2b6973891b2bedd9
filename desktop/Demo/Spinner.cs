using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>Turns its object about an axis at a steady rate (degrees per second).</summary>
internal sealed class Spinner : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 45f;

    protected override void OnStep() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degreesPerSecond * GameTime.Delta * Rotation.DegToRad) * Transform.LocalRotation;
}
