namespace Engine;

public enum LogLevel
{
    Information,
    Warning,

    /// <summary>A warning the player is told of whatever the terminal shows: one line of what happened to their files.</summary>
    Notice,
    Error,
}
