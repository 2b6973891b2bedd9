namespace Game;

/// <summary>How a predicted launch ends.</summary>
public enum LaunchOutcome
{
    /// <summary>Too weak to rise past the hold: the body settles back under it.</summary>
    Settles = 0,

    /// <summary>A hand touches a hold and grabs it.</summary>
    Grabs = 1,

    /// <summary>The body falls one unit below the last checkpoint and respawns there.</summary>
    Respawns = 2,

    /// <summary>The body falls out of the level: the run is lost.</summary>
    FallsOut = 3,

    /// <summary>Still in the air when the prediction's time ran out.</summary>
    StillFlying = 4,
}
