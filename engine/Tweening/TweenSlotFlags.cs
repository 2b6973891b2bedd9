namespace Engine;

/// <summary>The clock a tween in a slot follows, and whether the pass looks at its target and update callbacks.</summary>
[Flags]
internal enum TweenSlotFlags : byte
{
    None = 0,
    Unscaled = 1,
    HasTarget = 2,
    HasUpdated = 4,
}
