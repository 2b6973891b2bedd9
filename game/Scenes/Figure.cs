using Engine;

namespace Game.Content;

/// <summary>The parts of a figure built by <see cref="FigureBuilder"/> that the rig and the scene need.</summary>
public sealed class Figure
{
    public required Transform Root { get; init; }
    public required Animator Animator { get; init; }
    public required Transform Head { get; init; }

    /// <summary>The arm bones; their local x runs from the shoulder along the arm, so scaling x stretches the arm.</summary>
    public required Transform LeftArm { get; init; }
    public required Transform RightArm { get; init; }

    /// <summary>The hand bones at the arms' ends.</summary>
    public required Transform LeftHand { get; init; }
    public required Transform RightHand { get; init; }
}
