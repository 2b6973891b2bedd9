/*
 * Draws the stick as a shape fixed at the joystick's centre, so the input shows as rotation and
 * length instead of an offset knob. OnActivate sizes both images and sets the stretch factor that
 * OnUpdate, called at the end of each joystick step, then applies.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>The stretchy skin: a stick standing on the centre that turns toward the input and stretches with its strength.</summary>
public class Stretchy : CanvasSkin
{
    private float scaleFactor = 2f;

    public override void OnActivate()
    {
        SetAlpha(1f);
        // The inverse radius makes full input add about one centre diameter: with 0.5 the factor
        // is 2, so a half-diameter stick scales by 3 to 1.5 diameters.
        scaleFactor = 1f / stickFactorRadius;
        float size = MathF.Round(stickFactorRadius * CentreDiameter());
        if (center is not null)
        {
            center.SizeDelta = new Vector2(size, size);
        }
        if (stick is not null)
        {
            stick.SizeDelta = new Vector2(size, size);
        }
        ShowAtRest();
    }

    public override void OnUpdate()
    {
        if (virtualJoystick is null)
        {
            return;
        }
        var centre = new Vector3(virtualJoystick.StartPosition, 0f);
        if (center is not null)
        {
            center.Position = centre;
        }
        if (stick is not null)
        {
            stick.Position = centre;
            stick.LocalScale = new Vector3(1f, scaleFactor * virtualJoystick.InputMagnitude + 1f, 1f);
            Vector2 direction = virtualJoystick.InputNormalized;
            stick.Rotation = direction == Vector2.Zero ? Quaternion.Identity : Rotation.FromTo(Vector3.UnitY, new Vector3(direction, 0f));
        }
    }
}
