using System.Globalization;
using System.Numerics;
using Desktop.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The frame-time readout (<c>--fps</c>): small, on a dark backing in the bottom-left corner, below the
/// game's hints, where it hides none of the buttons and captions along the top.
/// </summary>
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
        int size = TextSize(windowHeight);
        string text = string.Create(CultureInfo.InvariantCulture,
            $"frame {_smoothedFrame:F1} ms  work {_smoothedWork:F1} ms  {Raylib.GetFPS()} fps  {DrawCalls.LastFrame} draws");
        Font font = _fonts.Get(size);
        Rectangle backing = Backing(Raylib.MeasureTextEx(font, text, size, 0f), size, windowHeight);
        DrawCalls.Batched(Rlgl.GetTextureIdDefault());
        Raylib.DrawRectangleRec(backing, new Color(0, 0, 0, 170));
        DrawCalls.Batched(font.Texture.Id);
        Raylib.DrawTextEx(font, text, new Vector2(backing.X + size * 0.4f, backing.Y + size * 0.2f), size, 0f, Color.White);
    }

    /// <summary>The readout's letter size in pixels for a window this tall.</summary>
    public static int TextSize(int windowHeight) => Math.Max(11, windowHeight / 64);

    /// <summary>The dark box behind text of this extent: flush with the window's bottom-left corner.</summary>
    public static Rectangle Backing(Vector2 textExtent, int size, int windowHeight)
    {
        float width = textExtent.X + size * 0.8f;
        float height = textExtent.Y + size * 0.4f;
        return new Rectangle(0f, windowHeight - height, width, height);
    }
}
