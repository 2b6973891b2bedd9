using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// A full-window message for a problem that stops the game from starting, such as a level file that
/// cannot be read: a heading and the problem's text wrapped to the window. Draw it between
/// <see cref="Raylib.BeginDrawing"/> and <see cref="Raylib.EndDrawing"/>, in place of the scene.
/// </summary>
internal static class ErrorScreen
{
    private static readonly Color s_background = new(40, 22, 26, 255);
    private static readonly Color s_heading = new(255, 200, 120, 255);
    private static readonly Color s_text = new(240, 235, 230, 255);
    private static readonly Color s_hint = new(190, 170, 165, 255);

    private static FontCache? s_fonts;

    /// <summary>Draws the heading, the problem and, below them, the hint.</summary>
    public static void Draw(string heading, string problem, string hint = "Mend the file, then start the game again.")
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(s_background);
        int margin = Math.Max(12, width / 18);
        int headingSize = Math.Max(16, width / 16);
        int textSize = Math.Max(12, width / 26);
        s_fonts ??= new FontCache(FontCache.DefaultFolder);
        float y = height / 5f;
        y = DrawLines(s_fonts.Get(headingSize, bold: true), heading, headingSize, margin, y, width - 2 * margin, s_heading);
        y = DrawLines(s_fonts.Get(textSize), problem, textSize, margin, y + textSize, width - 2 * margin, s_text);
        DrawLines(s_fonts.Get(textSize), hint, textSize, margin, y + textSize, width - 2 * margin, s_hint);
    }

    private static float DrawLines(Font font, string text, int size, int x, float y, float maxWidth, Color colour)
    {
        foreach (string line in Wrap(font, text, size, maxWidth))
        {
            Raylib.DrawTextEx(font, line, new Vector2(x, y), size, 0f, colour);
            y += size * 1.35f;
        }
        return y;
    }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>, between words where it can.</summary>
    public static List<string> Wrap(Font font, string text, int size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Width(font, candidate, size) > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    private static float Width(Font font, string text, int size) => Raylib.MeasureTextEx(font, text, size, 0f).X;
}
