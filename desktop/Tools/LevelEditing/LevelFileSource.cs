using Engine;
using Game.Content;

namespace Desktop.Tools.LevelEditing;

/// <summary>
/// Reads the one level file of <c>--level</c>, a regular file of at most the content folder's size limit;
/// anything wrong with it is a <see cref="LevelFormatException"/>.
/// </summary>
internal static class LevelFileSource
{
    public static LevelEntry Read(string path)
    {
        string fileName = Path.GetFileName(path);
        string json;
        try
        {
            json = BoundedFile.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(fileName, string.Empty, $"cannot be read ({exception.Message})");
        }
        return new LevelEntry(fileName, LevelFileReader.ReadLevel(json, fileName));
    }
}
