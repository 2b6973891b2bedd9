namespace Engine;

/// <summary>
/// Reads small data files whole, refusing any beyond a size limit with <see cref="FileTooLargeException"/>
/// and anything but a regular file with <see cref="NotRegularFileException"/>, so no file put in the
/// data folder or named on the command line can exhaust memory or keep the reader waiting.
/// </summary>
public static class BoundedFile
{
    /// <summary>Far above any save, settings or level file the game writes or ships.</summary>
    public const long DefaultLimit = 1024 * 1024;

    public static byte[] ReadAllBytes(string path, long limit = DefaultLimit)
    {
        FileKind.ThrowIfSpecial(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!stream.CanSeek)
        {
            throw new NotRegularFileException(path);
        }
        if (stream.Length > limit)
        {
            throw new FileTooLargeException(path, stream.Length, limit);
        }
        // The length is what the file said when opened; read no more than the limit whatever it says now.
        using var bytes = new MemoryStream((int)stream.Length);
        byte[] chunk = new byte[Math.Min(81920, limit + 1)];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - bytes.Length))) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > limit)
            {
                throw new FileTooLargeException(path, bytes.Length, limit);
            }
        }
        return bytes.Length == bytes.Capacity ? bytes.GetBuffer() : bytes.ToArray();
    }

    /// <summary>The file's text, UTF-8 unless a byte-order mark says otherwise.</summary>
    public static string ReadAllText(string path, long limit = DefaultLimit)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, limit)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
