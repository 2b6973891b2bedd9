using Engine;

namespace BrasswickTools.Core.Save;

public static partial class SerializationManager
{
    /// <summary>
    /// Writes the saved fields of <paramref name="dataToSave"/> in the binary form (a header naming its
    /// type, then each field's name and tagged value); false, with an error logged, when the mode refuses
    /// the path or the write fails.
    /// </summary>
    public static bool SaveToBinary(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode) =>
        Write(filePath, fileResolveMode, () => BinaryFormWriter.Write(dataToSave), keepBackup: false);

    /// <summary>
    /// A new <typeparamref name="T"/> read from a binary save; none when the file is missing, damaged
    /// or was saved from another type. Only the types <typeparamref name="T"/> declares are created.
    /// </summary>
    public static T? LoadFromBinary<T>(string filePath) where T : class
    {
        if (!File.Exists(filePath))
        {
            Log.Error(Formatted(MissingFile, filePath));
            return null;
        }
        try
        {
            return BinaryFormReader.Read<T>(BoundedFile.ReadAllBytes(filePath));
        }
        catch (Exception)
        {
            Log.Error(Formatted(LoadFailed, filePath));
            return null;
        }
    }
}
