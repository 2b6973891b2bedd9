namespace Tools.Report;

/// <summary>What a level event says: a run started, won or lost, a restart by the player, or a run's time.</summary>
internal enum PlayEventKind
{
    Start,
    Complete,
    Fail,
    Restart,
    Time,
}
