using Engine;

namespace Desktop;

/// <summary>
/// The host's log sinks: every message goes to <c>tensile.log</c> in the data folder (the previous
/// run's file kept beside it). The terminal hears errors and the notices of what happened to the player's
/// files; warnings only when asked for, so that a first start (no save yet) says nothing that reads as a failure.
/// </summary>
internal sealed class HostLog : IDisposable
{
    private readonly ConsoleLogSink _console;
    private readonly FileLogSink? _file;

    private HostLog(bool verbose, bool keepFile)
    {
        _console = new ConsoleLogSink(verbose ? LogLevel.Warning : LogLevel.Notice);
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
            Log.Notice($"The log file could not be opened: {exception.Message}");
        }
    }

    /// <summary>
    /// Registers the sinks; call once the data folder is set. <paramref name="verbose"/> lets warnings onto the
    /// terminal; without <paramref name="keepFile"/> (a data folder that cannot be written) there is no log file.
    /// </summary>
    public static HostLog Open(bool verbose, bool keepFile = true) => new(verbose, keepFile);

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
