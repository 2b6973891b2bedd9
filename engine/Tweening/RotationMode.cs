namespace Engine;

/// <summary>How a tween toward Euler angles turns. The values are stable: scene data stores them as numbers.</summary>
public enum RotationMode
{
    /// <summary>The shortest turn to the rotation the angles describe.</summary>
    Shortest = 0,

    /// <summary>The angles themselves are interpolated, so an end of 720 degrees turns twice.</summary>
    FullTurns = 1,

    /// <summary>The angles are added to the start rotation about the axes of the parent's frame.</summary>
    AddWorldAxes = 2,

    /// <summary>The angles are added to the start rotation about the object's own axes.</summary>
    AddLocalAxes = 3,
}
