using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The objects <see cref="LevelGeometry"/> built for one level, for the builder that adds the gameplay.</summary>
public sealed class LevelLayout
{
    public required Transform Root { get; init; }

    /// <summary>Hold objects in the order of the level file: tagged "Hold", each with its box volume.</summary>
    public required IReadOnlyList<SceneObject> Holds { get; init; }

    /// <summary>Fire objects in the order of the level file: tagged "Fire", each with its box volume.</summary>
    public required IReadOnlyList<SceneObject> Fires { get; init; }

    /// <summary>Where the crowd stands: on top of the wall, behind its front edge.</summary>
    public required Transform CrowdStand { get; init; }

    /// <summary>The height of the wall's top surface.</summary>
    public required float TopHeight { get; init; }

    /// <summary>The grab point of the finish line.</summary>
    public required Vector3 FinishPoint { get; init; }
}
