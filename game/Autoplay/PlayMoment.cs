namespace Game.Autoplay;

/// <summary>What the bot's play shows at a frame, for a host that waits for a moment to picture it.</summary>
public enum PlayMoment
{
    None,

    /// <summary>The finger holds the body at the end of its drag.</summary>
    Stretch,

    /// <summary>The body flies after the finger has let go.</summary>
    Flight,

    /// <summary>The climber has reached the finish line.</summary>
    Win,
}
