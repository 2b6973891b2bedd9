using Raylib_cs;

namespace Desktop.Rendering;

internal static class Screenshot
{
    /// <summary>Saves what has been drawn so far this frame as a PNG; call before the frame is shown.</summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Two-dimensional drawing waits in raylib's batch until the frame ends: draw it first.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }
}
