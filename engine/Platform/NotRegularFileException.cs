namespace Engine;

/// <summary>
/// A data file refused because it is not a regular file (a named pipe, a device, a socket): reading one
/// could wait forever or never end.
/// </summary>
public sealed class NotRegularFileException : IOException
{
    public NotRegularFileException(string path)
        : base($"'{path}' is not a regular file")
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
