using Engine;

namespace Desktop;

/// <summary>
/// The host's own notices: one line each about the run itself (a data folder that cannot be used, a
/// disk that is full), always shown on standard error, whatever the console's log level, and kept in
/// the log file too.
/// </summary>
internal static class HostNotice
{
    public static void Show(string line)
    {
        Console.Error.WriteLine(line);
        Log.Info(line);
    }
}
