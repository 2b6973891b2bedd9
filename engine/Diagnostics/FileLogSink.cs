using System.Globalization;

namespace Engine;

/// <summary>
/// Writes each message as one line, "time [level] text", to a log file (by default
/// <c>tensile.log</c> in the persistent data folder). Each run starts a new file; the previous run's
/// file is kept beside it with ".previous" before its extension.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "tensile.log";

    private readonly StreamWriter _writer;
    private readonly Func<DateTimeOffset> _clock;
    private readonly object _gate = new();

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
        _writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{_clock():yyyy-MM-dd HH:mm:ss.fff} [{LevelText(level)}] {OneLine(message)}");
        lock (_gate)
        {
            _writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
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
