using System.Globalization;

namespace Engine;

/// <summary>
/// The names of the copies kept beside a data file: the last good version (<c>GameSave.backup.save</c>)
/// and a damaged file set aside so that nothing overwrites it (<c>GameSave.damaged-20260304-050607.save</c>).
/// </summary>
public static class KeptFiles
{
    public const string BackupMark = ".backup";
    public const string DamagedMark = ".damaged-";

    public static string BackupPath(string path) => Path.ChangeExtension(path, BackupMark + Path.GetExtension(path));

    /// <summary>
    /// Moves a damaged file out of the way under a name that says so and has not been used yet; returns
    /// that name. The file is never overwritten, so whoever wants to look at it later still can.
    /// </summary>
    public static string SetAside(string path, DateTime? now = null)
    {
        string stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string extension = Path.GetExtension(path);
        string stem = Path.ChangeExtension(path, null) + DamagedMark + stamp;
        string target = stem + extension;
        for (int copy = 2; File.Exists(target); copy++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{stem}-{copy}{extension}");
        }
        File.Move(path, target, overwrite: false);
        return target;
    }
}
