namespace Game.Feedback;

/// <summary>A moment of the climb that the scene answers with sound and camera shake.</summary>
public enum ClimbCue
{
    /// <summary>The hands caught a hold.</summary>
    Grab = 0,

    /// <summary>The player let go of a stretch.</summary>
    Release = 1,

    /// <summary>A checkpoint was reached for the first time.</summary>
    Checkpoint = 2,

    /// <summary>The body touched fire.</summary>
    Fire = 3,

    /// <summary>The body landed on top of the wall after the finish line.</summary>
    Landing = 4,

    /// <summary>The climber fell: out of the level, or past its checkpoint and back to it.</summary>
    Fall = 5,
}
