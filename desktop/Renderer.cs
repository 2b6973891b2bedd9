using Desktop.Rendering;
using Desktop.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws one frame of the engine's state: the 3D scene, then the UI canvases, then the overlay.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly FontCache _fonts = new(FontCache.DefaultFolder);
    private readonly CanvasRenderer _canvases;
    private readonly FrameOverlay _overlay;
    private readonly bool _showFrameTime;

    public Renderer(bool showFrameTime)
    {
        _canvases = new CanvasRenderer(_fonts);
        _overlay = new FrameOverlay(_fonts);
        _showFrameTime = showFrameTime;
    }

    /// <summary>Draws the frame between the caller's <see cref="Raylib.BeginDrawing"/> and <see cref="Raylib.EndDrawing"/>.</summary>
    public void Draw(FrameClock clock)
    {
        int width = HostWindow.Width;
        int height = HostWindow.Height;
        _scene.Draw(width, height);
        _canvases.Draw(height);
        if (_showFrameTime)
        {
            _overlay.Draw(clock, height);
        }
        DrawCalls.EndFrame();
    }

    public void Dispose()
    {
        _canvases.Dispose();
        _fonts.Dispose();
        _scene.Dispose();
    }
}
