using Engine;

namespace Desktop;

/// <summary>
/// The host's log sinks: every message goes to <c>tensile.log</c> in the data folder (the previous
/// run's file kept beside it), and warnings and errors also to standard error.
/// </summary>
internal sealed class HostLog : IDisposable
{
    private readonly ConsoleLogSink _console = new(LogLevel.Warning);
    private readonly FileLogSink? _file;

    private HostLog(bool keepFile)
    {
        Log.AddSink(_console);
        if (!keepFile)
        {
            return;
        }
        try
        {
            _file = new FileLogSink();
            _file.Failed += HostNotice.Show;
            Log.AddSink(_file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written must not stop the game; the error stream still hears.
            Log.Warning($"The log file could not be opened: {exception.Message}");
        }
    }

    /// <summary>Registers the sinks; call once the data folder is set. Without <paramref name="keepFile"/> (a data folder that cannot be written) there is no log file.</summary>
    public static HostLog Open(bool keepFile = true) => new(keepFile);

    public void Dispose()
    {
        if (_file is not null)
        {
            Log.RemoveSink(_file);
            _file.Dispose();
        }
        Log.RemoveSink(_console);
    }
}
