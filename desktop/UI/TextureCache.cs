/*
 * Keeps one graphics card copy per engine texture, matched by reference. Get uploads a texture it
 * has no entry for and rewrites the copy when the version number differs from the stored one.
 * Entries hold weak references, so the cache does not keep engine textures alive, and Sweep must
 * be called regularly to free what they leave behind. Upload and update both convert through one
 * shared buffer, which the next conversion overwrites.
 */
using Engine;
using Raylib_cs;
using Texture = Engine.Texture;

namespace Desktop.UI;

/// <summary>
/// The engine's textures on the graphics card: uploaded when first drawn, again after an apply, and
/// freed by <see cref="Sweep"/> once the engine texture is destroyed or collected.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Reused while the byte count stays the same, so repeated updates of one texture allocate
    /// nothing here.
    /// </summary>
    private byte[] _upload = [];

    public int Count => _entries.Count;

    /// <summary>The uploaded texture, brought up to date with the engine texture's last apply.</summary>
    public Texture2D Get(Texture texture)
    {
        Entry? entry = Find(texture);
        if (entry is null)
        {
            entry = new Entry(new WeakReference<Texture>(texture), Upload(texture), texture.Version);
            _entries.Add(entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Writes into the existing upload, so it relies on the texture keeping the size it was
            // first uploaded with.
            Raylib.UpdateTexture(entry.Gpu, Pixels(texture));
            entry.Version = texture.Version;
        }
        return entry.Gpu;
    }

    /// <summary>Frees the uploads of textures that are destroyed or no longer referenced.</summary>
    public void Sweep()
    {
        // Walks backwards, because RemoveAt shifts the later entries down and a forward walk would
        // skip one.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            // A collected texture has no target left; a destroyed one may still be referenced, so
            // it is asked as well.
            if (!_entries[i].Texture.TryGetTarget(out Texture? texture) || texture.IsDestroyed)
            {
                Raylib.UnloadTexture(_entries[i].Gpu);
                _entries.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }

    private Entry? Find(Texture texture)
    {
        foreach (Entry entry in _entries)
        {
            if (entry.Texture.TryGetTarget(out Texture? known) && ReferenceEquals(known, texture))
            {
                return entry;
            }
        }
        return null;
    }

    private unsafe Texture2D Upload(Texture texture)
    {
        byte[] pixels = Pixels(texture);
        // The array stays pinned while Raylib reads it through the raw pointer. The memory is
        // managed, so the image itself must not be unloaded through Raylib.
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            return uploaded;
        }
    }

    /// <summary>The pixels as RGBA bytes, top row first as the graphics card takes them.</summary>
    private byte[] Pixels(Texture texture)
    {
        int rowBytes = texture.Width * 4;
        if (_upload.Length != rowBytes * texture.Height)
        {
            _upload = new byte[rowBytes * texture.Height];
        }
        ReadOnlySpan<Colour> pixels = texture.Pixels;
        for (int y = 0; y < texture.Height; y++)
        {
            // The engine's row 0 is the bottom one: in a texture 2 wide and 4 high it lands at
            // byte 24, the last row.
            int row = (texture.Height - 1 - y) * rowBytes;
            for (int x = 0; x < texture.Width; x++)
            {
                Colour c = pixels[y * texture.Width + x];
                int at = row + x * 4;
                _upload[at] = ToByte(c.R);
                _upload[at + 1] = ToByte(c.G);
                _upload[at + 2] = ToByte(c.B);
                _upload[at + 3] = ToByte(c.A);
            }
        }
        return _upload;
    }

    /// <summary>
    /// Clamping comes first, since a channel of 1.2 would give 306, which does not fit a byte; 0.5
    /// becomes 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private sealed class Entry(WeakReference<Texture> texture, Texture2D gpu, int version)
    {
        public WeakReference<Texture> Texture { get; } = texture;

        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = version;
    }
}
