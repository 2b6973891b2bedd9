namespace BrasswickTools.VirtualJoysticks;

/// <summary>Where the stick's centre sits: where the finger lands, there and chasing the finger, fixed at rest, or where the finger lands and back at rest on release.</summary>
public enum JoystickTypes
{
    Default = 0,
    Follow = 1,
    Fixed = 2,
    Reset = 3,
}
