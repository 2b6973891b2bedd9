/*
 * Turns the engine's list of draw items into Raylib calls, once per Draw. Each item's rectangle is
 * converted to window pixels and sent by graphic type to the text, image, turned image or plain
 * rectangle path. Text passes through TextLayout, which measures with this class's own Measure, so
 * wrapping and drawing agree on fonts and rounded sizes. The item and piece lists are shared
 * scratch space, so one Draw must end before another starts.
 */
using System.Numerics;
using Desktop.Input;
using Desktop.Rendering;
using Engine;
using Raylib_cs;
using Image = Engine.Image;

namespace Desktop.UI;

/// <summary>
/// Draws the UI canvases over the scene, back to front as the engine orders them (sorting order, then
/// hierarchy): images as pictures or plain rectangles, partly filled where they say so, and text labels
/// in the shipped font at their pixel size; then the open dropdown's list and the edited field's caret.
/// </summary>
internal sealed partial class CanvasRenderer : IDisposable
{
    private readonly List<UIDrawItem> _items = new();
    private readonly List<TextPiece> _pieces = new();
    private readonly FontCache _fonts;
    private readonly PictureCache _pictures = new(Path.Combine(FontCache.DefaultFolder, "Pictures"));
    private readonly TextureCache _textures = new();
    private readonly TextLayout _layout;

    public CanvasRenderer(FontCache fonts)
    {
        // The font cache belongs to the caller, so Dispose leaves it alone; the picture and
        // texture caches are made here and freed here.
        _fonts = fonts;
        _layout = new TextLayout(Measure);
    }

    public void Draw(int windowHeight)
    {
        Canvas.CollectDrawItems(_items);
        foreach (UIDrawItem item in _items)
        {
            Colour colour = item.Graphic.DrawColour;
            // Opacities multiply: a graphic at 0.8 in an item at 0.5 is drawn at 0.4, and one that
            // reaches zero is skipped below.
            colour.A *= item.Alpha;
            if (colour.A <= 0f || item.Graphic.RectTransform is not RectTransform rect)
            {
                continue;
            }
            Rect area = ScreenFrame.ToWindow(rect.ScreenRect, windowHeight);
            switch (item.Graphic)
            {
                case Text text:
                    // Only the alpha is handed on, since each text piece brings its own colour.
                    DrawText(text, area, colour.A);
                    break;
                // A Rect cannot express an angle, so turned images are picked out before the plain
                // case and work from their corners instead.
                case Image image when IsTurned(rect):
                    DrawTurnedImage(image, rect, windowHeight, colour.ToRaylib());
                    break;
                case Image image:
                    DrawImage(image, area, colour.ToRaylib());
                    break;
                default:
                    DrawCalls.Batched(Rlgl.GetTextureIdDefault());
                    Raylib.DrawRectangleRec(ToRectangle(area), colour.ToRaylib());
                    break;
            }
        }
        DrawOpenList(windowHeight);
        DrawCaret(windowHeight);
        // Runs once per Draw, so the upload of a destroyed texture is kept no longer than the next
        // Draw.
        _textures.Sweep();
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _textures.Dispose();
    }

    private void DrawText(Text text, Rect area, float alpha)
    {
        float scale = text.Transform.LossyScale.Y;
        _layout.Layout(text.Runs, scale, area, text.Alignment, text.Wrap, text.LineSpacing, _pieces);
        Colour tint = text.Tint;
        foreach (TextPiece piece in _pieces)
        {
            // Layout keeps fractional sizes, but glyphs are drawn at whole ones: 13.6 becomes 14,
            // by the same rounding Measure used for the widths.
            int size = PixelSize(piece.Size);
            Colour colour = piece.Colour * tint;
            colour.A *= alpha;
            Vector2 position = new(MathF.Round(piece.Position.X), MathF.Round(piece.Position.Y));
            Font font = _fonts.Get(size, piece.Bold);
            DrawCalls.Batched(font.Texture.Id);
            Raylib.DrawTextEx(font, piece.Text, position, size, 0f, colour.ToRaylib());
        }
    }

    private void DrawImage(Image image, Rect area, Color colour)
    {
        // An engine texture wins over a named picture; with neither, or with no file for the name,
        // the image becomes a plain rectangle.
        Texture2D? picture = image.Texture.IsPresent() ? _textures.Get(image.Texture)
            : image.Picture is string name ? _pictures.Get(name) : null;
        // A partial radial fill is a sector in the flat colour. At 1 or more it goes on below,
        // where Filled returns the whole area.
        if (image.FillMethod == ImageFillMethod.Radial && image.FillAmount < 1f)
        {
            DrawRadial(image, area, colour);
            return;
        }
        Rect filled = Filled(image, area);
        if (picture is Texture2D texture)
        {
            Rect source = new(0f, 0f, texture.Width, texture.Height);
            // The same share is cut from picture and target, so a fill uncovers the picture
            // instead of squeezing it: at 0.25 horizontal, a texture 200 wide gives its left 50
            // columns.
            Rect cut = Filled(image, source);
            DrawCalls.Batched(texture.Id);
            Raylib.DrawTexturePro(texture, ToRectangle(cut), ToRectangle(filled), Vector2.Zero, 0f, colour);
        }
        else
        {
            DrawCalls.Batched(Rlgl.GetTextureIdDefault());
            Raylib.DrawRectangleRec(ToRectangle(filled), colour);
        }
    }

    private static bool IsTurned(RectTransform rect)
    {
        Quaternion rotation = rect.Rotation;
        // X, Y and Z of a unit quaternion scale with the sine of half the angle, so they vanish
        // when there is no turn, whatever the sign of W. The threshold is about 0.001 degrees.
        return MathF.Abs(rotation.X) + MathF.Abs(rotation.Y) + MathF.Abs(rotation.Z) > 1e-5f;
    }

    /// <summary>A turned image, whole: its rectangle drawn about its centre at the angle of its bottom edge.</summary>
    private void DrawTurnedImage(Image image, RectTransform rect, int windowHeight, Color colour)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 bottomLeft = ScreenFrame.ToWindow(new Vector2(corners[0].X, corners[0].Y), windowHeight);
        Vector2 topLeft = ScreenFrame.ToWindow(new Vector2(corners[1].X, corners[1].Y), windowHeight);
        Vector2 topRight = ScreenFrame.ToWindow(new Vector2(corners[2].X, corners[2].Y), windowHeight);
        Vector2 bottomRight = ScreenFrame.ToWindow(new Vector2(corners[3].X, corners[3].Y), windowHeight);
        // The midpoint of a diagonal is the centre, whatever the angle.
        Vector2 centre = (bottomLeft + topRight) * 0.5f;
        var size = new Vector2(Vector2.Distance(bottomLeft, bottomRight), Vector2.Distance(bottomLeft, topLeft));
        Vector2 edge = bottomRight - bottomLeft;
        // Window Y grows downward, so a positive angle is clockwise, as Raylib expects: an edge of
        // (10, 10) gives 45 degrees.
        float degrees = MathF.Atan2(edge.Y, edge.X) * Rotation.RadToDeg;
        var target = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        Texture2D? picture = image.Texture.IsPresent() ? _textures.Get(image.Texture)
            : image.Picture is string name ? _pictures.Get(name) : null;
        if (picture is Texture2D texture)
        {
            DrawCalls.Batched(texture.Id);
            // Raylib puts the origin point at the target's X and Y and turns about it. Half the
            // size as origin is what makes the target's position mean the centre.
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), target, size * 0.5f, degrees, colour);
        }
        else
        {
            DrawCalls.Batched(Rlgl.GetTextureIdDefault());
            Raylib.DrawRectanglePro(target, size * 0.5f, degrees, colour);
        }
    }

    /// <summary>The part of an image's rectangle its fill shows: from the left, or from the bottom.</summary>
    private static Rect Filled(Image image, Rect area)
    {
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // Y grows downward, so a vertical fill moves the top edge: an area at Y 100, 40 high,
        // filled to 0.25 starts at 130 and is 10 high.
        return image.FillMethod switch
        {
            ImageFillMethod.Horizontal => area with { Width = area.Width * fill },
            ImageFillMethod.Vertical => new Rect(area.X, area.YMax - area.Height * fill, area.Width, area.Height * fill),
            _ => area,
        };
    }

    /// <summary>
    /// A fill of 0.25 sweeps 90 degrees: clockwise from -90 to 0, top to right; otherwise from -180
    /// to -90, the quarter left of the top.
    /// </summary>
    private static void DrawRadial(Image image, Rect area, Color colour)
    {
        float sweep = 360f * Math.Clamp(image.FillAmount, 0f, 1f);
        // Raylib's angles turn clockwise on screen, from the right; the sweep starts at the top.
        (float start, float end) = image.FillClockwise ? (-90f, -90f + sweep) : (-90f - sweep, -90f);
        Vector2 centre = new(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
        // Half the diagonal lets the sector reach the corners, and the scissor trims it to the
        // rectangle: 60 by 80 gives a radius of 50.
        float radius = new Vector2(area.Width, area.Height).Length() * 0.5f;
        // The scissor sends the batch on either side: the sector is a call of its own.
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        DrawCalls.Flushed();
        DrawCalls.Batched(Rlgl.GetTextureIdDefault());
        Raylib.DrawCircleSector(centre, radius, start, end, 64, colour);
        Raylib.EndScissorMode();
        DrawCalls.Flushed();
    }

    private float Measure(string text, float size, bool bold)
    {
        int pixels = PixelSize(size);
        // The zero spacing must match the one given to DrawTextEx, or measured widths and drawn
        // text drift apart.
        return Raylib.MeasureTextEx(_fonts.Get(pixels, bold), text, pixels, 0f).X;
    }

    /// <summary>
    /// Never below 1, so a tiny scale still gives a usable size: 0.3 becomes 1.
    /// </summary>
    private static int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size));

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
