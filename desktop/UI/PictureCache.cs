using Raylib_cs;

namespace Desktop.UI;

/// <summary>Pictures of UI images by resource name, loaded from <c>Assets/Pictures/NAME.png</c> on first use.</summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _pictures = new();
    private readonly string _folder;

    public PictureCache(string folder)
    {
        _folder = folder;
    }

    /// <summary>The picture, or null when there is no such file (the image is then a plain rectangle).</summary>
    public Texture2D? Get(string name)
    {
        if (!_pictures.TryGetValue(name, out Texture2D? picture))
        {
            // Names are resource names, not paths: only the file name part is used.
            string path = Path.Combine(_folder, Path.GetFileName(name) + ".png");
            picture = File.Exists(path) ? Raylib.LoadTexture(path) : null;
            if (picture is Texture2D texture)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            _pictures[name] = picture;
        }
        return picture;
    }

    public void Dispose()
    {
        foreach (Texture2D? picture in _pictures.Values)
        {
            if (picture is Texture2D texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _pictures.Clear();
    }
}
