namespace Engine;

/// <summary>
/// Reads small data files whole, refusing any beyond a size limit with <see cref="FileTooLargeException"/>,
/// so a huge file in the data folder cannot exhaust memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>Far above any save, settings or level file the game writes or ships.</summary>
    public const long DefaultLimit = 1024 * 1024;

    public static byte[] ReadAllBytes(string path, long limit = DefaultLimit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > limit)
        {
            throw new FileTooLargeException(path, stream.Length, limit);
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The file's text, UTF-8 unless a byte-order mark says otherwise.</summary>
    public static string ReadAllText(string path, long limit = DefaultLimit)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, limit)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
