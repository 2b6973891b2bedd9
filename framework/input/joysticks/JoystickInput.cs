using System.Numerics;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>A stick reading: the value (length 1 at full deflection), its direction and its length.</summary>
public readonly record struct JoystickInput(Vector2 Value, Vector2 Normalized, float Magnitude);
