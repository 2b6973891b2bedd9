using System.Numerics;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>A quick touch, at a screen position in pixels.</summary>
public readonly record struct JoystickTap(Vector2 Position);
