using System.Globalization;
using Engine;

namespace BrasswickTools.Core.Save;

/// <summary>Names a save file: a folder (relative to the persistent data folder or full), a file name and an extension.</summary>
[Serializable]
public sealed class FileConfiguration
{
    public DirectoryMode directoryMode = DirectoryMode.RelativeToPersistentDataPath;
    public string directory = string.Empty;
    public string fileName = "mySave";
    public string fileExtension = "save";

    public FileConfiguration()
    {
    }

    public FileConfiguration(DirectoryMode directoryMode, string directory, string fileName, string fileExtension)
    {
        this.directoryMode = directoryMode;
        this.directory = directory;
        this.fileName = fileName;
        this.fileExtension = fileExtension;
    }

    /// <summary>A full-path configuration whose <see cref="GetFilePath"/> gives <paramref name="fullpath"/> back.</summary>
    public FileConfiguration(string fullpath)
        : this(DirectoryMode.FullPath, Path.GetDirectoryName(fullpath) ?? string.Empty, Path.GetFileNameWithoutExtension(fullpath), ExtensionWithoutDot(fullpath))
    {
    }

    public enum DirectoryMode
    {
        RelativeToPersistentDataPath = 0,
        FullPath = 1,
    }

    /// <summary>The folder of the file: below the persistent data folder in relative mode, else the directory itself.</summary>
    public string fileDirectory =>
        directoryMode == DirectoryMode.RelativeToPersistentDataPath ? Path.Combine(Application.PersistentDataPath, directory) : directory;

    /// <summary>The name of a numbered copy: unchanged below 2, else with "_" and at least four digits (a_0002).</summary>
    public static string GetFileIterationName(string fileName, int iteration) =>
        iteration < 2 ? fileName : fileName + "_" + iteration.ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>
    /// A full-path configuration for a numbered copy of <paramref name="fileConfig"/>'s file; with an
    /// index of −1, the first number whose file does not exist yet (the plain name, else from _0002).
    /// </summary>
    public static FileConfiguration CreateIterationFrom(FileConfiguration fileConfig, int iterationIndex)
    {
        string folder = fileConfig.fileDirectory;
        FileConfiguration Numbered(int i) => new(DirectoryMode.FullPath, folder, GetFileIterationName(fileConfig.fileName, i), fileConfig.fileExtension);
        if (iterationIndex != -1)
        {
            return Numbered(iterationIndex);
        }
        int free = 0;
        while (File.Exists(Numbered(free).GetFilePath()))
        {
            free++;
        }
        return Numbered(free);
    }

    public string GetFilePath() => Path.Combine(fileDirectory, fileName + "." + fileExtension);

    private static string ExtensionWithoutDot(string path)
    {
        string extension = Path.GetExtension(path);
        return extension.Length > 0 ? extension[1..] : extension;
    }
}
