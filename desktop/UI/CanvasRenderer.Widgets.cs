/*
 * Draws the UI that lies over the canvas items: the rows of the expanded dropdown, then the
 * selection tint and blinking caret of the input field being edited. Each method takes its subject
 * from a static property and returns at once when there is none. Draw calls them after its item
 * loop, the list first, so the caret ends up on top.
 */
using System.Numerics;
using Desktop.Input;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.UI;

internal sealed partial class CanvasRenderer
{
    private static readonly Colour s_listBack = new(0.08f, 0.09f, 0.15f, 0.97f);
    private static readonly Colour s_listChosen = new(1f, 0.62f, 0.2f);
    private static readonly Colour s_listLine = new(1f, 1f, 1f, 0.12f);

    // The open list lies over everything, below its control, one row per option.
    private void DrawOpenList(int windowHeight)
    {
        if (Dropdown.Expanded is not Dropdown list)
        {
            return;
        }
        float scale = list.Transform.LossyScale.Y;
        // Rows follow the caption's size, or 20 without a caption: at scale 1.5 that gives 30
        // pixels.
        int size = PixelSize((list.CaptionText?.FontSize ?? 20f) * scale);
        Font font = _fonts.Get(size);
        for (int i = 0; i < list.Options.Count; i++)
        {
            Rect row = ScreenFrame.ToWindow(list.GetOptionScreenRect(i), windowHeight);
            DrawCalls.Batched(Rlgl.GetTextureIdDefault());
            Raylib.DrawRectangleRec(ToRectangle(row), (i == list.Value ? s_listChosen : s_listBack).ToRaylib());
            // A one-pixel line inside the row's bottom edge: a row at Y 100 and 30 high gets it at
            // 129.
            Raylib.DrawRectangleRec(new Rectangle(row.X, row.Y + row.Height - 1f, row.Width, 1f), s_listLine.ToRaylib());
            var position = new Vector2(MathF.Round(row.X + 10f * scale), MathF.Round(row.Y + (row.Height - size) * 0.5f));
            DrawCalls.Batched(font.Texture.Id);
            Raylib.DrawTextEx(font, list.Options[i], position, size, 0f, Colour.White.ToRaylib());
        }
    }

    // A blinking bar after the caret's character, over a tint of the selection, for one-line left-aligned text.
    private void DrawCaret(int windowHeight)
    {
        if (InputField.Editing is not InputField field || field.TextComponent is not Text text || text.RectTransform is not RectTransform rect)
        {
            return;
        }
        Rect area = ScreenFrame.ToWindow(rect.ScreenRect, windowHeight);
        float scale = text.Transform.LossyScale.Y;
        float size = PixelSize(text.FontSize * scale);
        string shown = field.Text;
        // The width of the text before an index gives its x, so the indices must lie within the
        // shown text or the slice throws.
        float x0 = area.X + Measure(shown[..field.SelectionStart], size, text.Bold);
        float x1 = area.X + Measure(shown[..field.SelectionEnd], size, text.Bold);
        float top = area.Y + (area.Height - size) * 0.5f;
        if (field.HasSelection)
        {
            DrawCalls.Batched(Rlgl.GetTextureIdDefault());
            Raylib.DrawRectangleRec(new Rectangle(x0, top, x1 - x0, size), s_listChosen.WithAlpha(0.45f).ToRaylib());
        }
        // The bar shows for the first 0.6 of each second of Raylib's clock.
        if (Raylib.GetTime() % 1.0 < 0.6)
        {
            float caret = area.X + Measure(shown[..field.CaretPosition], size, text.Bold);
            DrawCalls.Batched(Rlgl.GetTextureIdDefault());
            // A scale of 0.3 would give a 0.6 pixel bar, so the width is held at one or more.
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(caret), top, MathF.Max(1f, 2f * scale), size), text.Colour.ToRaylib());
        }
    }
}
