using System.Numerics;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>The plain skin: a round centre as wide as the stick's travel and a knob that follows the finger.</summary>
public class Default : CanvasSkin
{
    public LimitTypes limitType = LimitTypes.Center;

    /// <summary>Where the knob stops at full deflection: its centre on the rim, its edge outside it or inside it.</summary>
    public enum LimitTypes
    {
        Center = 0,
        EdgeOut = 1,
        EdgeIn = 2,
    }

    public void SetLimitType(LimitTypes _limitType) => limitType = _limitType;

    public override void OnActivate()
    {
        SetAlpha(1f);
        Resize();
        ShowAtRest();
    }

    public override void OnDown()
    {
        Resize();
        base.OnDown();
    }

    public override void OnUpdate()
    {
        if (virtualJoystick is null)
        {
            return;
        }
        if (center is not null)
        {
            center.Position = new Vector3(virtualJoystick.StartPosition, 0f);
        }
        if (stick is not null)
        {
            stick.Position = new Vector3(virtualJoystick.CurrentPosition, 0f);
        }
    }

    private void Resize()
    {
        float knob = MathF.Round(stickFactorRadius * StickBaseSize);
        float diameter = limitType switch
        {
            LimitTypes.EdgeOut => CentreDiameter() + knob,
            LimitTypes.EdgeIn => CentreDiameter() - knob,
            _ => CentreDiameter(),
        };
        if (center is not null)
        {
            center.SizeDelta = new Vector2(diameter, diameter);
        }
        if (stick is not null)
        {
            stick.SizeDelta = new Vector2(knob, knob);
        }
    }
}
