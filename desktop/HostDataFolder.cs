using System.Text;
using Engine;

namespace Desktop;

/// <summary>
/// Checks the data folder before the window opens: one that cannot be a folder at all (a file, a
/// device, a name too long, a path through a file) stops the run with one line and exit code 1; one
/// that cannot be written lets the game be played, with one line saying that progress will not be kept.
/// </summary>
internal static class HostDataFolder
{
    public const int ExitCode = 1;

    // The longest name of one folder most file systems take, in bytes.
    private const int MaxNameBytes = 255;

    /// <summary>Why the data folder cannot be used, or null when it can (creating it when missing).</summary>
    public static string? FindProblem()
    {
        string path = Application.ResolvePersistentDataPath();
        string? reason = FindReason(path);
        return reason is null ? null : $"cannot use the data folder {path}: {reason}";
    }

    /// <summary>The notice for a data folder that cannot be written, or null when it can; call once <see cref="FindProblem"/> found none.</summary>
    public static string? FindReadOnlyNotice()
    {
        string path = Application.ResolvePersistentDataPath();
        string probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"cannot write to the data folder {path} ({exception.Message}): the game plays, but progress will not be kept";
        }
    }

    private static string? FindReason(string path)
    {
        if (File.Exists(path) || FileKind.IsSpecialFile(path))
        {
            return "it is a file";
        }
        if (Array.Find(path.Split(Path.DirectorySeparatorChar), name => Encoding.UTF8.GetByteCount(name) > MaxNameBytes) is not null)
        {
            return $"a name in it is longer than {MaxNameBytes} bytes";
        }
        for (string? above = Path.GetDirectoryName(path); above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above) || FileKind.IsSpecialFile(above))
            {
                return $"{above} is a file";
            }
        }
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be made ({exception.Message})";
        }
    }
}
