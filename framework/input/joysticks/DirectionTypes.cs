namespace BrasswickTools.VirtualJoysticks;

/// <summary>Which axes the stick reads.</summary>
public enum DirectionTypes
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}
