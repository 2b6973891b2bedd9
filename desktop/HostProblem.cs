using Engine;
using Game.Content;

namespace Desktop;

/// <summary>
/// A problem found before the game starts that keeps it from being played, such as a level file that
/// cannot be read: reported on standard error and in the log, and shown in the window in place of the
/// scene. Headless, the host exits with <see cref="ExitCode"/>.
/// </summary>
internal sealed class HostProblem
{
    public const int ExitCode = 1;
    public const string Heading = "A level file could not be read";

    private HostProblem(string message)
    {
        Message = message;
    }

    public string Message { get; }

    /// <summary>Reads the level files the game scene is about to read; the problem, or null when they are sound.</summary>
    public static HostProblem? CheckContent()
    {
        try
        {
            LevelCatalog.Load(GameSceneBuilder.ContentFolder);
            return null;
        }
        catch (LevelFormatException exception)
        {
            Log.Error($"{Heading}: {exception.Message}");
            return new HostProblem(exception.Message);
        }
    }
}
