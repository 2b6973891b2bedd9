namespace Engine;

/// <summary>
/// Writes information to standard output and warnings and errors to standard error; messages below
/// <see cref="MinimumLevel"/> are left out.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public ConsoleLogSink(LogLevel minimumLevel = LogLevel.Information)
    {
        MinimumLevel = minimumLevel;
    }

    public LogLevel MinimumLevel { get; }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        TextWriter writer = level == LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Notice => "notice: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        });
    }
}
