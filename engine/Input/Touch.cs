using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame; positions in pixels, origin at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
