using Engine;

namespace BrasswickTools.Core.Save;

/// <summary>Saves, loads and deletes the files of <typeparamref name="T"/> records, always in the JSON form.</summary>
public static class SaveManager<T> where T : SaveData<T>
{
    public static void Save(SaveData<T> data, string filePath, SerializationManager.ExistingFileResolveMode fileResolveMode) =>
        TrySave(data, filePath, fileResolveMode);

    /// <summary>As <see cref="Save"/>; true when the file was written.</summary>
    internal static bool TrySave(SaveData<T> data, string filePath, SerializationManager.ExistingFileResolveMode fileResolveMode) =>
        SerializationManager.SaveToJson(data, filePath, fileResolveMode);

    /// <summary>A new record read from the file; none when reading failed.</summary>
    public static SaveData<T>? Load(string filePath) => SerializationManager.LoadFromJson<T>(filePath);

    /// <summary>Reads the file into <paramref name="data"/>; a file that names none of the record's fields counts as unreadable.</summary>
    public static bool LoadTo(SaveData<T> data, string filePath) => SerializationManager.OverwriteFromJson(data, filePath, namingAField: true);

    /// <summary>Deletes the file and its last good copy, so a deleted record does not come back from the copy.</summary>
    public static void DeleteSaveFile(string filePath)
    {
        try
        {
            if (File.Exists(filePath))
            {
                File.Delete(filePath);
            }
            string backup = KeptFiles.BackupPath(filePath);
            if (File.Exists(backup))
            {
                File.Delete(backup);
            }
        }
        catch (Exception)
        {
            Log.Error("[Save] Error deleting the file at " + filePath);
        }
    }
}
