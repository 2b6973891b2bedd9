using System.Globalization;
using System.Numerics;
using Desktop.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The frame-time readout in the top-left corner (<c>--fps</c>).</summary>
internal sealed class FrameOverlay
{
    private readonly FontCache _fonts;
    private double _smoothedWork;
    private double _smoothedFrame;

    public FrameOverlay(FontCache fonts)
    {
        _fonts = fonts;
    }

    public void Draw(FrameClock clock, int windowHeight)
    {
        // Smoothed so the digits can be read.
        _smoothedWork += (clock.LastWorkMilliseconds - _smoothedWork) * 0.1;
        _smoothedFrame += (clock.LastFrameMilliseconds - _smoothedFrame) * 0.1;
        int size = Math.Max(12, windowHeight / 45);
        string text = string.Create(CultureInfo.InvariantCulture,
            $"frame {_smoothedFrame:F1} ms  work {_smoothedWork:F1} ms  {Raylib.GetFPS()} fps  {DrawCalls.LastFrame} draws");
        Font font = _fonts.Get(size);
        Vector2 extent = Raylib.MeasureTextEx(font, text, size, 0f);
        DrawCalls.Batched(Rlgl.GetTextureIdDefault());
        Raylib.DrawRectangle(0, 0, (int)extent.X + size, (int)extent.Y + size / 2, new Color(0, 0, 0, 150));
        DrawCalls.Batched(font.Texture.Id);
        Raylib.DrawTextEx(font, text, new Vector2(size * 0.5f, size * 0.25f), size, 0f, Color.White);
    }
}
