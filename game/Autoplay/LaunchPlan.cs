using System.Numerics;

namespace Game.Autoplay;

/// <summary>
/// A drag the bot may make: the finger's world displacement, the hold the prediction says it reaches,
/// whether that is higher up, and the grab point's x there.
/// </summary>
public readonly record struct LaunchPlan(Vector3 Amount, Hold Target, float Score, bool Rises, float GrabX);
