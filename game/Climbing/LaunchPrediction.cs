using System.Numerics;

namespace Game;

/// <summary>Where a launch predicted by <see cref="Climber.PredictLaunch"/> ends, and what it met on the way.</summary>
public readonly struct LaunchPrediction
{
    public LaunchOutcome Outcome { get; init; }

    /// <summary>The hold grabbed (<see cref="LaunchOutcome.Grabs"/>) or respawned at (<see cref="LaunchOutcome.Respawns"/>).</summary>
    public Hold? Hold { get; init; }

    /// <summary>The hand that touched <see cref="Hold"/>, or -1.</summary>
    public int HandIndex { get; init; }

    /// <summary>The grab point the climber would hang from after the grab.</summary>
    public Vector3 HoldPosition { get; init; }

    /// <summary>The body at the end of the prediction.</summary>
    public Vector3 BodyPosition { get; init; }

    public Vector3 Velocity { get; init; }

    /// <summary>The hands at the end of the prediction (world points).</summary>
    public HandPair<Vector3> HandPositions { get; init; }

    /// <summary>Simulated seconds from the release to the end.</summary>
    public float Seconds { get; init; }

    /// <summary>The highest the body rose.</summary>
    public float Apex { get; init; }

    /// <summary>The body rose past the hold, which starts the run.</summary>
    public bool Flies { get; init; }

    public bool TouchesFire { get; init; }
}
