/*
 * Turns marked-up text into single-style runs in one left-to-right pass. Each Parse call makes its
 * own Parser, whose Run gathers plain characters while TryApplyTag tests each bracketed piece. An
 * accepted tag goes through Open, which flushes the gathered text before changing the style; the
 * other order would give that text the new style. Flush derives the style from the base values and
 * the open tags.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Splits a label's markup into runs of one style each. Tags: <c>&lt;b&gt;</c> (bold),
/// <c>&lt;size=N&gt;</c> (font size N, decimals allowed) and <c>&lt;color=#RRGGBB&gt;</c> (or
/// <c>#RRGGBBAA</c>; the label's alpha still applies), each closed by its <c>&lt;/…&gt;</c> tag and
/// nestable. A tag that is not one of these, is malformed, or closes nothing stays in the text as
/// written; a tag left open lasts to the end. Neighbouring runs of the same style are merged.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, float fontSize, bool bold, Colour colour)
    {
        var runs = new List<TextRun>();
        Parse(text, fontSize, bold, colour, runs);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>.</summary>
    public static void Parse(string text, float fontSize, bool bold, Colour colour, List<TextRun> runs)
    {
        var parser = new Parser(fontSize, bold, colour, runs);
        parser.Run(text);
    }

    private sealed class Parser
    {
        private readonly List<TextRun> _runs;
        /// <summary>
        /// Used as a stack, like _colours: the last entry is the innermost open tag and wins, and
        /// removing it restores the one before.
        /// </summary>
        private readonly List<float> _sizes = new();
        private readonly List<Colour> _colours = new();
        private readonly StringBuilder _pending = new();
        private readonly float _baseSize;
        private readonly bool _baseBold;
        private readonly Colour _baseColour;
        /// <summary>
        /// A count, not a flag: with two nested bold tags the first closing one goes from 2 to 1,
        /// and the text stays bold.
        /// </summary>
        private int _boldDepth;

        public Parser(float fontSize, bool bold, Colour colour, List<TextRun> runs)
        {
            _baseSize = fontSize;
            _baseBold = bold;
            _baseColour = colour;
            _runs = runs;
        }

        public void Run(string text)
        {
            int i = 0;
            while (i < text.Length)
            {
                // Without a closing bracket ahead, close is -1 and the character is plain text. A
                // refused tag gives up only its opening bracket before scanning resumes, so a bold
                // tag right after a stray opening bracket still works.
                int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
                if (close > 0 && TryApplyTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
                _pending.Append(text[i]);
                i++;
            }
            Flush();
        }

        private bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                return Open(() => _boldDepth++);
            }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                // Looks only at its own kind, so differing tags may overlap; with none open, false
                // leaves the tag in the text.
                return _boldDepth > 0 && Open(() => _boldDepth--);
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                return _sizes.Count > 0 && Open(() => _sizes.RemoveAt(_sizes.Count - 1));
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                return _colours.Count > 0 && Open(() => _colours.RemoveAt(_colours.Count - 1));
            }
            if (TryValue(tag, "size", out ReadOnlySpan<char> sizeText)
                && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f && float.IsFinite(size))
            {
                return Open(() => _sizes.Add(size));
            }
            if (TryValue(tag, "color", out ReadOnlySpan<char> colourText) && colourText.StartsWith("#") && Colour.TryParseHex(colourText.ToString(), out Colour colour))
            {
                return Open(() => _colours.Add(colour));
            }
            return false;
        }

        private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
        {
            value = default;
            // Needs at least one character after the equals sign, which also keeps the index in
            // range: for size, 5 characters or fewer fail.
            if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            {
                return false;
            }
            value = tag[(name.Length + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            {
                value = value[1..^1];
            }
            return true;
        }

        // Ends the run in progress, then changes the style.
        private bool Open(Action change)
        {
            Flush();
            change();
            return true;
        }

        private void Flush()
        {
            if (_pending.Length == 0)
            {
                return;
            }
            float size = _sizes.Count > 0 ? _sizes[^1] : _baseSize;
            bool bold = _baseBold || _boldDepth > 0;
            // Nested colours replace each other rather than multiply; tag alpha 0.5 under label
            // alpha 0.5 gives 0.25.
            Colour colour = _colours.Count > 0 ? _colours[^1].WithAlpha(_colours[^1].A * _baseColour.A) : _baseColour;
            string text = _pending.ToString();
            _pending.Clear();
            // May also extend a run the caller's list already held. An empty bold pair between a
            // and b flushes a, then nothing, then b, which joins to ab.
            if (_runs.Count > 0 && _runs[^1] is var last && last.FontSize == size && last.Bold == bold && last.Colour == colour)
            {
                _runs[^1] = last with { Text = last.Text + text };
                return;
            }
            _runs.Add(new TextRun(text, size, bold, colour));
        }
    }
}
