using System.Text;
using Engine;

namespace BrasswickTools.Core.Save;

public static partial class SerializationManager
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes <paramref name="dataToSave"/> as one compact JSON object; false, with an error logged, when
    /// the mode refuses the path or the write fails.
    /// </summary>
    public static bool SaveToJson(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode) =>
        // Replacing keeps the file it replaces as the last good copy, for a reader to fall back to.
        Write(filePath, fileResolveMode, () => s_utf8.GetBytes(JsonObjectSerializer.ToJson(dataToSave)), keepBackup: fileResolveMode == ExistingFileResolveMode.Replace);

    /// <summary>A new <typeparamref name="T"/> read from the file; none when it is missing or unreadable.</summary>
    public static T? LoadFromJson<T>(string filePath) where T : class
    {
        if (!File.Exists(filePath))
        {
            Log.Warning(Formatted(MissingFile, filePath));
            return null;
        }
        try
        {
            return JsonObjectSerializer.FromJson<T>(BoundedFile.ReadAllText(filePath));
        }
        catch (Exception)
        {
            Log.Error(Formatted(LoadFailed, filePath));
            return null;
        }
    }

    /// <summary>Overwrites the fields the file names, in place; false, with the object unchanged, when it is missing or unreadable.</summary>
    public static bool OverwriteFromJson(object dataToOverwrite, string filePath) => OverwriteFromJson(dataToOverwrite, filePath, namingAField: false);

    /// <summary>
    /// With <paramref name="namingAField"/>, a file that names none of the object's saved fields (valid
    /// JSON of another shape) fails to load like a damaged one, so it is never taken for a record.
    /// </summary>
    internal static bool OverwriteFromJson(object dataToOverwrite, string filePath, bool namingAField)
    {
        if (!File.Exists(filePath))
        {
            Log.Warning(Formatted(MissingFileToOverwrite, filePath));
            return false;
        }
        try
        {
            int named = JsonObjectSerializer.Overwrite(BoundedFile.ReadAllText(filePath), dataToOverwrite);
            if (named == 0 && namingAField)
            {
                // Naming no field, the file has changed nothing.
                Log.Error(Formatted(LoadFailed, filePath));
                return false;
            }
            return true;
        }
        catch (Exception)
        {
            Log.Error(Formatted(LoadFailed, filePath));
            return false;
        }
    }
}
