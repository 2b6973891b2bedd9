namespace Engine;

/// <summary>
/// A text label drawn in its rectangle: a font by name (null: the host's default), a size in canvas
/// units, the colour, the alignment, wrapping at the rectangle's width, and optional rich-text markup
/// (see <see cref="RichText"/>), which <see cref="Runs"/> turns into styled runs for the host.
/// </summary>
public class Text : Graphic
{
    private string _text = string.Empty;
    private string? _font;
    private float _fontSize = 36f;
    private bool _bold;
    private TextAlignment _alignment = TextAlignment.TopLeft;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;

    [NonSerialized] private readonly List<TextRun> _runs = new();
    [NonSerialized] private RunKey _runsKey;

    public string Value
    {
        get => _text;
        set => UIValue.SetLayout(ref _text, value ?? string.Empty);
    }

    /// <summary>The font's resource name; null is the host's default font.</summary>
    public string? Font
    {
        get => _font;
        set => UIValue.SetLayout(ref _font, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => UIValue.SetLayout(ref _fontSize, Math.Max(0f, value));
    }

    /// <summary>Bold for the whole label; <c>&lt;b&gt;</c> makes parts of it bold.</summary>
    public bool Bold
    {
        get => _bold;
        set => UIValue.SetLayout(ref _bold, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => UIValue.SetLayout(ref _alignment, value);
    }

    /// <summary>Break lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => UIValue.SetLayout(ref _wrap, value);
    }

    /// <summary>Read the markup tags; otherwise the text is shown exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => UIValue.SetLayout(ref _richText, value);
    }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => UIValue.SetLayout(ref _lineSpacing, value);
    }

    /// <summary>The text's styled runs, in order; kept until the text or the style changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = new RunKey(_text, _fontSize, _bold, Colour, _richText);
            if (key != _runsKey)
            {
                _runsKey = key;
                _runs.Clear();
                if (_richText)
                {
                    Engine.RichText.Parse(_text, _fontSize, _bold, Colour, _runs);
                }
                else if (_text.Length > 0)
                {
                    _runs.Add(new TextRun(_text, _fontSize, _bold, Colour));
                }
            }
            return _runs;
        }
    }

    /// <summary>The text without markup.</summary>
    public string PlainText => string.Concat(Runs.Select(run => run.Text));

    private readonly record struct RunKey(string? Text, float FontSize, bool Bold, Colour Colour, bool RichText);
}
