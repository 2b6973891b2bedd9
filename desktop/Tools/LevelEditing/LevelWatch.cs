using Engine;
using Game.Content;

namespace Desktop.Tools.LevelEditing;

/// <summary>
/// <c>--watch</c>: looks at the level file before every frame and, when it was saved, reads it again. A
/// good file replaces the level (the camera stays where it is); a bad one is shown on screen with the
/// reader's file, field and reason, and the last good level goes on.
/// </summary>
internal sealed class LevelWatch
{
    private readonly string _path;
    private readonly string _fileName;
    private readonly LevelErrorOverlay _overlay = new();
    private (DateTime Written, long Length)? _seen;

    public LevelWatch(string path)
    {
        _path = path;
        _fileName = Path.GetFileName(path);
        _seen = Stamp();
    }

    public LevelErrorOverlay Overlay => _overlay;

    /// <summary>How many times the level was built again from a saved file.</summary>
    public int Rebuilds { get; private set; }

    public void Poll()
    {
        (DateTime, long)? stamp = Stamp();
        if (stamp == _seen)
        {
            return;
        }
        if (stamp is null)
        {
            _seen = null;
            _overlay.Show(_fileName, string.Empty, "the file is gone (moved or deleted); save it again to rebuild the level");
            return;
        }
        string json;
        try
        {
            json = BoundedFile.ReadAllText(_path);
        }
        catch (Exception exception) when (exception is FileTooLargeException or NotRegularFileException)
        {
            _seen = stamp;
            _overlay.Show(_fileName, string.Empty, exception.Message);
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Still being written, most likely: try again before the next frame.
            return;
        }
        _seen = stamp;
        Rebuild(json);
    }

    private void Rebuild(string json)
    {
        LevelFile level;
        try
        {
            level = LevelFileReader.ReadLevel(json, _fileName);
        }
        catch (LevelFormatException exception)
        {
            Log.Warning($"Level file not used: {exception.Message}");
            _overlay.Show(exception.FileName, exception.Field, exception.Problem);
            return;
        }
        StandaloneLevelSwap.Replace(new LevelEntry(_fileName, level));
        _overlay.Hide();
        Rebuilds++;
        Log.Info($"Level rebuilt from {_fileName}");
    }

    private (DateTime, long)? Stamp()
    {
        var info = new FileInfo(_path);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
    }
}
