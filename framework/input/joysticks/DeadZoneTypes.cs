namespace BrasswickTools.VirtualJoysticks;

/// <summary>When a deflection starts to count as input: at once, after first passing the dead zone, or only outside it.</summary>
public enum DeadZoneTypes
{
    None = 0,
    First = 1,
    Every = 2,
}
