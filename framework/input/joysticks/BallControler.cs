using System.Numerics;
using Engine;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>An example: moves its object over the ground plane (x, z) in the stick's direction.</summary>
public class BallControler : Component
{
    public VirtualJoystick? virtualJoystick;
    public float movementFactor = 1f;

    protected override void OnStep()
    {
        if (!virtualJoystick.IsPresent())
        {
            return;
        }
        Vector2 direction = virtualJoystick.InputNormalized;
        Transform.Position += new Vector3(direction.X, 0f, direction.Y) * GameTime.Delta * movementFactor;
    }
}
