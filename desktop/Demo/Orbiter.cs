using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>Moves its object round a circle in the wall's plane, bobbing toward and away from the camera.</summary>
internal sealed class Orbiter : Component
{
    public Vector3 centre;
    public float radius = 1.5f;
    public float turnsPerSecond = 0.3f;

    protected override void OnStep()
    {
        float angle = GameTime.Elapsed * turnsPerSecond * MathF.Tau;
        Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, MathF.Sin(angle * 2f) * 0.5f);
    }
}
