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

    private HostLog(bool verbose)
    {
        _console = new ConsoleLogSink(verbose ? LogLevel.Warning : LogLevel.Notice);
        Log.AddSink(_console);
        try
        {
            _file = new FileLogSink();
            Log.AddSink(_file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written must not stop the game; the error stream still hears.
            Log.Notice($"The log file could not be opened: {exception.Message}");
        }
    }

    /// <summary>Registers the sinks; call once the data folder is set. <paramref name="verbose"/> lets warnings onto the terminal.</summary>
    public static HostLog Open(bool verbose) => new(verbose);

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
