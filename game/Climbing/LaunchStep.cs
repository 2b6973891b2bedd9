namespace Game;

/// <summary>What one launching step of <see cref="ClimberMotion"/> did; both can happen in the same step.</summary>
[Flags]
public enum LaunchStep
{
    None = 0,

    /// <summary>The upward speed ran out: the body settles back under the hold.</summary>
    Settled = 1,

    /// <summary>The body reached the hold's height: the flight begins.</summary>
    Rose = 2,
}
