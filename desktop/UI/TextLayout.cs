using System.Numerics;
using Engine;

namespace Desktop.UI;

/// <summary>Width in pixels of a text at a pixel size, bold or not.</summary>
internal delegate float MeasureText(string text, float size, bool bold);

/// <summary>
/// Lays a label's styled runs out in its rectangle (window pixels, origin top-left): words wrap at the
/// rectangle's width when asked, a line break starts a new line, lines align as the label says and the
/// block of lines is placed at the top, middle or bottom. Pieces of a line sit on a common bottom.
/// </summary>
internal sealed class TextLayout
{
    private const float LineAdvance = 1.15f;

    private readonly MeasureText _measure;
    private readonly List<Line> _lines = new();
    private readonly List<TextPiece> _pending = new();

    public TextLayout(MeasureText measure)
    {
        _measure = measure;
    }

    /// <summary>Fills <paramref name="pieces"/>; <paramref name="scale"/> turns run sizes into pixels.</summary>
    public void Layout(IReadOnlyList<TextRun> runs, float scale, Rect area, TextAlignment alignment, bool wrap, float lineSpacing, List<TextPiece> pieces)
    {
        pieces.Clear();
        _lines.Clear();
        _pending.Clear();
        StartLine();
        foreach (TextRun run in runs)
        {
            AddRun(run, run.FontSize * scale, wrap ? area.Width : float.PositiveInfinity);
        }
        Place(area, alignment, lineSpacing, pieces);
    }

    private void AddRun(TextRun run, float size, float maxWidth)
    {
        string text = run.Text;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            bool end = i == text.Length;
            if (end || text[i] == ' ' || text[i] == '\n')
            {
                int length = i - start + (!end && text[i] == ' ' ? 1 : 0);
                if (length > 0)
                {
                    AddWord(text.Substring(start, length), run, size, maxWidth);
                }
                if (!end && text[i] == '\n')
                {
                    EndLine(size);
                }
                start = i + 1;
            }
        }
    }

    private void AddWord(string word, TextRun run, float size, float maxWidth)
    {
        Line line = _lines[^1];
        float width = _measure(word, size, run.Bold);
        float visibleWidth = _measure(word.TrimEnd(' '), size, run.Bold);
        if (line.PieceCount > 0 && line.Width + visibleWidth > maxWidth)
        {
            EndLine(0f);
            line = _lines[^1];
        }
        TextPiece piece = new(word, new Vector2(line.Width, 0f), size, run.Bold, run.Colour);
        int last = line.FirstPiece + line.PieceCount - 1;
        if (line.PieceCount > 0 && _pending[last] is var previous && previous.Size == size && previous.Bold == run.Bold && previous.Colour == run.Colour)
        {
            // Words of one style share a piece, so a line is drawn with few calls.
            _pending[last] = previous with { Text = previous.Text + word };
        }
        else
        {
            _pending.Add(piece);
            line.PieceCount++;
        }
        line.VisibleWidth = line.Width + visibleWidth;
        line.Width += width;
        line.Height = MathF.Max(line.Height, size);
        _lines[^1] = line;
    }

    private void StartLine() => _lines.Add(new Line { FirstPiece = _pending.Count });

    private void EndLine(float emptyLineSize)
    {
        Line line = _lines[^1];
        if (line.PieceCount == 0)
        {
            line.Height = MathF.Max(line.Height, emptyLineSize);
            _lines[^1] = line;
        }
        StartLine();
    }

    private void Place(Rect area, TextAlignment alignment, float lineSpacing, List<TextPiece> pieces)
    {
        float blockHeight = 0f;
        foreach (Line line in _lines)
        {
            blockHeight += line.Height * LineAdvance * lineSpacing;
        }
        float top = Vertical(alignment) switch
        {
            0 => area.Y,
            1 => area.Y + (area.Height - blockHeight) * 0.5f,
            _ => area.YMax - blockHeight,
        };
        foreach (Line line in _lines)
        {
            float left = Horizontal(alignment) switch
            {
                0 => area.X,
                1 => area.X + (area.Width - line.VisibleWidth) * 0.5f,
                _ => area.XMax - line.VisibleWidth,
            };
            for (int i = line.FirstPiece; i < line.FirstPiece + line.PieceCount; i++)
            {
                TextPiece piece = _pending[i];
                var position = new Vector2(left + piece.Position.X, top + line.Height - piece.Size);
                pieces.Add(piece with { Text = piece.Text.TrimEnd(' '), Position = position });
            }
            top += line.Height * LineAdvance * lineSpacing;
        }
    }

    // 0 top, 1 middle, 2 bottom; 0 left, 1 centre, 2 right.
    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;

    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private struct Line
    {
        public int FirstPiece;
        public int PieceCount;
        public float Width;
        public float VisibleWidth;
        public float Height;
    }
}
