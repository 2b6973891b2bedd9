using Engine;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>The look of a <see cref="VirtualJoystick"/>: it shows the stick's centre and knob as the joystick moves them.</summary>
public abstract class Skin : Component
{
    protected VirtualJoystick? virtualJoystick;

    public VirtualJoystick? VirtualJoystick => virtualJoystick;

    public virtual void Initialize(VirtualJoystick _virtualJoystick)
    {
        virtualJoystick = _virtualJoystick;
        OnInitialize();
    }

    public abstract void OnInitialize();

    public abstract void OnActivate();

    public abstract void OnDown();

    public abstract void OnUpdate();

    public abstract void OnUp();

    public abstract void OnDeactivate();

    /// <summary>The rectangle whose position is the stick's resting centre.</summary>
    public abstract RectTransform InitialPosition();
}
