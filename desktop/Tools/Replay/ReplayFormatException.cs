namespace Desktop.Tools.Replay;

/// <summary>A replay file that cannot be played, with what is wrong with it.</summary>
internal sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string path, string problem)
        : base($"{path}: {problem}")
    {
    }
}
