namespace Game.Endless;

/// <summary>Where the level played at an index came from.</summary>
public enum LevelOrigin
{
    Authored,

    /// <summary>Made for the index and proven before it was shown.</summary>
    Made,

    /// <summary>A level of the shipped pack, proven when it was made, played because no made one was ready in time.</summary>
    Pack,
}
