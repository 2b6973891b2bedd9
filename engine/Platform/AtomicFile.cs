namespace Engine;

/// <summary>
/// Replaces a file's content all at once: the bytes go to a temporary file beside it, are flushed to
/// the disk, the temporary file then takes the target's place and the folder is flushed, so the new
/// name survives a power loss. A crash or a failed write leaves the old file as it was.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, keepBackup: false);

    /// <summary>
    /// With <paramref name="keepBackup"/>, the file being replaced is first kept whole at
    /// <see cref="KeptFiles.BackupPath"/>, so a reader can fall back to it if the new one is ever damaged.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            using (FileStream stream = CreateTemporary(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && FileKind.IsRegularFile(path))
            {
                KeepBackup(path);
            }
            File.Move(temporary, path, overwrite: true);
            FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    // Copied, not moved, so the target never goes missing; the copy replaces the old backup atomically.
    private static void KeepBackup(string path)
    {
        string backup = KeptFiles.BackupPath(path);
        string temporary = backup + TemporarySuffix;
        try
        {
            // A copy of the bytes, not of the file: a copy would carry a read-only mode over to the
            // backup and its temporary file, and every later save would then be refused.
            using (var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (FileStream stream = CreateTemporary(temporary))
            {
                source.CopyTo(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, backup, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    // A new file with the default mode. A leftover of an earlier run is removed first, never reused:
    // it may be read-only, and truncating it would keep its mode.
    private static FileStream CreateTemporary(string temporary)
    {
        TryDelete(temporary);
        return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The write failed already; a leftover temporary file is overwritten by the next one.
        }
    }
}
