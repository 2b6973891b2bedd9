namespace Engine;

/// <summary>The shape of a blend between two cameras, from the outgoing one (0) to the incoming one (1).</summary>
public enum BlendStyle
{
    /// <summary>No blend: the incoming camera takes over at once.</summary>
    Cut = 0,

    /// <summary>Slow start and slow end (smooth step).</summary>
    EaseInOut = 1,

    /// <summary>Slow start (quadratic).</summary>
    EaseIn = 2,

    /// <summary>Slow end (quadratic).</summary>
    EaseOut = 3,

    /// <summary>Very slow start (cubic).</summary>
    HardIn = 4,

    /// <summary>Very slow end (cubic).</summary>
    HardOut = 5,

    Linear = 6,

    /// <summary>Follows <see cref="CameraBlendSettings.Curve"/>, a function of the blend's fraction in [0, 1].</summary>
    Custom = 7,
}
