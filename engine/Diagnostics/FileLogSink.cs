using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes each message as one line, "time [level] text", to a log file (by default
/// <c>tensile.log</c> in the persistent data folder). Each run starts a new file; the previous run's
/// file is kept beside it with ".previous" before its extension. A write the file system refuses (a
/// full disk) ends the file's log for the run: <see cref="Failed"/> is raised once and nothing is
/// thrown, neither then nor at disposal.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "tensile.log";

    private readonly FileStream _file;
    private readonly Func<DateTimeOffset> _clock;
    private readonly object _gate = new();
    private bool _broken;

    public FileLogSink()
        : this(Path.Combine(Application.PersistentDataPath, DefaultFileName))
    {
    }

    public FileLogSink(string path, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _clock = clock ?? (static () => DateTimeOffset.Now);
        KeepPrevious(FilePath);
        // Unbuffered: each line reaches the file at once, and a refused line leaves nothing behind to flush.
        _file = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public string FilePath { get; }

    /// <summary>Raised once, with the reason, when the file refuses a line; the sink writes nothing more.</summary>
    public event Action<string>? Failed;

    public void Write(LogLevel level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{_clock():yyyy-MM-dd HH:mm:ss.fff} [{LevelText(level)}] {OneLine(message)}");
        byte[] bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        string? failure = null;
        lock (_gate)
        {
            if (_broken)
            {
                return;
            }
            try
            {
                _file.Write(bytes);
            }
            catch (IOException exception)
            {
                _broken = true;
                failure = $"The log file {FilePath} cannot be written ({exception.Message}); the game goes on without it.";
            }
        }
        if (failure is not null)
        {
            Failed?.Invoke(failure);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _broken = true;
            try
            {
                _file.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered; a file system that still refuses the close has nothing left to lose.
            }
        }
    }

    private static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Notice => "notice",
        LogLevel.Error => "error",
        _ => "info",
    };

    /// <summary>Line breaks inside a message (stack traces) become " | ", so each message stays one line.</summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" | ");

    public static string PreviousPath(string path) => Path.ChangeExtension(path, ".previous" + Path.GetExtension(path));

    private static void KeepPrevious(string path)
    {
        if (File.Exists(path))
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
    }
}
