using Engine;

namespace BrasswickTools.Core.Save;

/// <summary>
/// What a record does when its file cannot be read: a damaged file is set aside under a name that says
/// so (never to be overwritten by the next save), and the last good copy beside it is read instead.
/// </summary>
internal static class SaveRecovery
{
    /// <summary>True when the last good copy was read into <paramref name="data"/>.</summary>
    public static bool LoadLastGoodCopy(object data, string path)
    {
        string? problem = File.Exists(path) ? SetAside(path) : null;
        string backup = KeptFiles.BackupPath(path);
        if (!File.Exists(backup))
        {
            if (problem is not null)
            {
                Log.Notice($"[Save] {problem}; there is no good copy to read instead.");
            }
            return false;
        }
        bool loaded = SerializationManager.OverwriteFromJson(data, backup, namingAField: true);
        Log.Notice(loaded
            ? $"[Save] {problem ?? $"The file at {path} is missing"}; the last good copy {backup} was read instead."
            : $"[Save] {problem ?? $"The file at {path} is missing"}; the last good copy {backup} could not be read either.");
        return loaded;
    }

    private static string SetAside(string path)
    {
        string reason = FileKind.IsSpecialFile(path) ? $"The file at {path} is not a regular file"
            : Size(path) > BoundedFile.DefaultLimit ? $"The file at {path} is larger than {BoundedFile.DefaultLimit} bytes"
            : $"The file at {path} is damaged";
        try
        {
            return $"{reason}; it is kept as {KeptFiles.SetAside(path)}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"{reason}; it could not be set aside ({exception.Message})";
        }
    }

    private static long Size(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
