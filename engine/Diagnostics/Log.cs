namespace Engine;

/// <summary>The engine's log: messages of three levels, written to every registered sink.</summary>
public static class Log
{
    private static List<ILogSink> s_sinks => S.Sinks;

    /// <summary>Messages below this level are dropped.</summary>
    public static LogLevel MinimumLevel
    {
        get => S.MinimumLevel;
        set => S.MinimumLevel = value;
    }

    public static IReadOnlyList<ILogSink> Sinks => s_sinks;

    public static void AddSink(ILogSink sink)
    {
        if (!s_sinks.Contains(sink))
        {
            s_sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink) => s_sinks.Remove(sink);

    public static void ClearSinks() => s_sinks.Clear();

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>A warning that reaches the player's terminal even where warnings are left out (see <see cref="LogLevel.Notice"/>).</summary>
    public static void Notice(string message) => Write(LogLevel.Notice, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : $"{exception} (in '{context.Name}')");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        for (int i = 0; i < s_sinks.Count; i++)
        {
            try
            {
                s_sinks[i].Write(level, message);
            }
            catch (IOException)
            {
                // A failing sink must not take the game down with it.
            }
        }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Log;

    internal sealed class State
    {
        public readonly List<ILogSink> Sinks = new();
        public LogLevel MinimumLevel = LogLevel.Information;
    }
}
