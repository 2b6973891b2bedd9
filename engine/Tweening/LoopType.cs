namespace Engine;

/// <summary>How a looping tween repeats. The values are stable: scene data stores them as numbers.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart = 0,

    /// <summary>Loops alternate: start to end, then back from end to start.</summary>
    Yoyo = 1,

    /// <summary>Every loop carries on from where the last one ended, by the same change.</summary>
    Incremental = 2,
}
