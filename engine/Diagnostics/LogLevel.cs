/*
 * Ranks severity by declaration order, which Log and ConsoleLogSink compare to drop messages.
 */
namespace Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
