using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>Keeps its object over a square floor around the origin, so the joystick demo's ball stays in view.</summary>
internal sealed class FloorBounds : Component
{
    public float halfSize = 3.5f;

    protected override void OnLateStep()
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, -halfSize, halfSize), p.Y, Math.Clamp(p.Z, -halfSize, halfSize));
    }
}
