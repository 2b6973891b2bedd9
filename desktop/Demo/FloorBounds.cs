using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// Keeps its object over a square floor around the origin and, sideways, within what the main camera
/// shows, so the joystick demo's ball stays whole in view: a portrait window shows less of the floor's
/// width than the floor has.
/// </summary>
internal sealed class FloorBounds : Component
{
    public float halfSize = 3.5f;

    protected override void OnLateStep()
    {
        Vector3 p = Transform.Position;
        float halfWidth = Math.Min(halfSize, VisibleHalfWidth(p));
        Transform.Position = new Vector3(Math.Clamp(p.X, -halfWidth, halfWidth), p.Y, Math.Clamp(p.Z, -halfSize, halfSize));
    }

    // Half the width the camera sees at the object's depth, less the object's own half width; the
    // camera looks along the floor's z axis from x = 0, so the view is symmetric about it.
    private float VisibleHalfWidth(Vector3 position)
    {
        RenderCamera? camera = RenderCamera.Main;
        if (camera is null)
        {
            return halfSize;
        }
        float depth = Vector3.Dot(position - camera.Transform.Position, camera.Transform.Forward);
        float seen = depth * MathF.Tan(camera.FieldOfView * 0.5f * Rotation.DegToRad) * RenderCamera.Aspect;
        return Math.Max(0f, seen - 0.5f * Transform.LossyScale.X);
    }
}
