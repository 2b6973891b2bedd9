using System.Globalization;
using Engine;

namespace BrasswickTools.Core.Save;

/// <summary>
/// Writes and reads save files in the JSON or the binary form, and decides what happens when the
/// target file exists. Files are replaced whole: a failed write leaves the old file as it was.
/// </summary>
public static partial class SerializationManager
{
    private const string ConflictError = "[Save] Error, can not solve conflict with file path name ";
    private const string MissingFile = "[Save] Error, can not load from path {0}";
    private const string MissingFileToOverwrite = "[Save] Error, can not load from path {0}, file does not exist";
    private const string LoadFailed = "[Save] Error, fail to load file at {0}";
    private const string SaveFailed = "[Save] Error, fail to save file at {0} ({1})";
    private const string CountOut = "count OUT, more than 1000 file with same user name";
    private const int MaxCandidates = 1000;

    public enum ExistingFileResolveMode
    {
        /// <summary>An existing file is overwritten.</summary>
        Replace = 0,

        /// <summary>The first free numbered name is used: GameSave_0001.save, GameSave_0002.save…</summary>
        Increment = 1,

        /// <summary>Nothing is written, whether or not the file exists.</summary>
        Ignore = 2,
    }

    /// <summary>
    /// Writes the bytes <paramref name="content"/> makes to the path the mode resolves; false, with one
    /// error logged, when the mode refuses the path or the file system refuses the write (a full disk, a
    /// read-only folder), which leaves an older file as it was.
    /// </summary>
    private static bool Write(string filePath, ExistingFileResolveMode fileResolveMode, Func<byte[]> content, bool keepBackup)
    {
        try
        {
            if (!ResolvePathConflict(filePath, out string path, fileResolveMode))
            {
                Log.Error(ConflictError + filePath);
                return false;
            }
            AtomicFile.WriteAllBytes(path, content(), keepBackup);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Write(Application.DataWriteFailureLevel, string.Format(CultureInfo.InvariantCulture, SaveFailed, filePath, exception.Message));
            return false;
        }
    }

    /// <summary>Creates the file's folder when missing, then resolves an existing file.</summary>
    private static bool ResolvePathConflict(string filePath, out string newFilePath, ExistingFileResolveMode fileResolveMode)
    {
        string? folder = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        return ResolveExistingFile(fileResolveMode, filePath, out newFilePath);
    }

    private static bool ResolveExistingFile(ExistingFileResolveMode mode, string fullPath, out string newFullPath)
    {
        newFullPath = fullPath;
        switch (mode)
        {
            case ExistingFileResolveMode.Replace:
                return true;
            case ExistingFileResolveMode.Increment:
                newFullPath = FirstFreeNumberedPath(fullPath);
                return true;
            default:
                return false;
        }
    }

    private static string FirstFreeNumberedPath(string fullPath)
    {
        if (!File.Exists(fullPath))
        {
            return fullPath;
        }
        string extension = Path.GetExtension(fullPath);
        string candidate = fullPath;
        for (int made = 1; made <= MaxCandidates; made++)
        {
            candidate = NextCandidate(candidate, extension);
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
        Log.Info(CountOut);
        return candidate;
    }

    // The counter is the four digits after the last "_" of the file name (never of a folder); a
    // name without one gets "_0001".
    private static string NextCandidate(string candidate, string extension)
    {
        string folder = Path.GetDirectoryName(candidate) ?? string.Empty;
        string name = Path.GetFileName(candidate);
        int underscore = name.LastIndexOf('_');
        if (underscore >= 0 && underscore + 4 < name.Length
            && int.TryParse(name.AsSpan(underscore + 1, 4), NumberStyles.None, CultureInfo.InvariantCulture, out int counter))
        {
            return Path.Combine(folder, name[..(underscore + 1)] + (counter + 1).ToString("D4", CultureInfo.InvariantCulture) + extension);
        }
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + "_0001" + extension);
    }

    private static string Formatted(string message, string filePath) => string.Format(CultureInfo.InvariantCulture, message, filePath);
}
