using System.Numerics;

namespace Engine;

/// <summary>A recorded point of a <see cref="MotionTrail"/>: where the object was, and when (game time).</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
