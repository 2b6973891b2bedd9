namespace Engine;

/// <summary>
/// A one-line (or <see cref="Multiline"/>) text box. A click focuses it (<see cref="Selected"/>) and
/// selects its text; while it is <see cref="Editing"/>, the host hands it typed text and editing keys
/// (<see cref="Insert"/>, <see cref="Backspace"/>, <see cref="MoveCaret"/>...), each change raising
/// <see cref="Edited"/>; a press elsewhere, <see cref="Submit"/> or disabling ends the edit
/// (<see cref="EditEnded"/>, then <see cref="Deselected"/>). Positions count UTF-16 characters.
/// The <see cref="TextComponent"/> shows the text and the <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private static ref InputField? s_editing => ref EngineState.Current.EventSystem.EditingField;

    private string _text = string.Empty;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _characterLimit;
    private bool _multiline;
    private readonly UIEvent<string> _edited = new();
    private readonly UIEvent<string> _editEnded = new();
    private readonly UIEvent<string> _selected = new();
    private readonly UIEvent<string> _deselected = new();

    [NonSerialized] private int _selectionAnchor;
    [NonSerialized] private int _caret;

    /// <summary>The field being edited, which typed text goes to; null when none is.</summary>
    public static InputField? Editing => s_editing.IsPresent() ? s_editing : null;

    public UIEvent<string> Edited => _edited;

    public UIEvent<string> EditEnded => _editEnded;

    public UIEvent<string> Selected => _selected;

    public UIEvent<string> Deselected => _deselected;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>Whether line breaks can be typed.</summary>
    public bool Multiline
    {
        get => _multiline;
        set => _multiline = value;
    }

    public bool IsFocused => s_editing == this;

    /// <summary>Where typing goes; the selection runs from <see cref="SelectionAnchor"/> to here.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => Select(value, value);
    }

    public int SelectionAnchor => _selectionAnchor;

    public int SelectionStart => Math.Min(_selectionAnchor, _caret);

    public int SelectionEnd => Math.Max(_selectionAnchor, _caret);

    public bool HasSelection => _selectionAnchor != _caret;

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing this field, ending any other edit; its whole text is selected.</summary>
    public void Focus()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }
        Editing?.EndEdit();
        s_editing = this;
        SelectAll();
        _selected.Invoke(_text);
    }

    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        s_editing = null;
        _editEnded.Invoke(_text);
        _deselected.Invoke(_text);
    }

    /// <summary>Ends the edit, as the return key does on a one-line field.</summary>
    public void Submit() => EndEdit();

    /// <summary>Types <paramref name="typed"/> over the selection, within the character limit.</summary>
    public void Insert(string typed)
    {
        if (!IsFocused || string.IsNullOrEmpty(typed))
        {
            return;
        }
        if (!_multiline)
        {
            typed = typed.Replace("\r", string.Empty).Replace("\n", string.Empty);
        }
        int start = SelectionStart;
        string kept = _text.Remove(start, SelectionEnd - start);
        if (_characterLimit > 0)
        {
            typed = typed[..Math.Min(typed.Length, Math.Max(0, _characterLimit - kept.Length))];
        }
        SetText(kept.Insert(start, typed), notify: true);
        Select(start + typed.Length, start + typed.Length);
    }

    /// <summary>Deletes the selection, or else the character before the caret.</summary>
    public void Backspace()
    {
        if (IsFocused && (HasSelection || _caret > 0))
        {
            DeleteRange(HasSelection ? SelectionStart : _caret - 1, HasSelection ? SelectionEnd : _caret);
        }
    }

    /// <summary>Deletes the selection, or else the character after the caret.</summary>
    public void DeleteForward()
    {
        if (IsFocused && (HasSelection || _caret < _text.Length))
        {
            DeleteRange(HasSelection ? SelectionStart : _caret, HasSelection ? SelectionEnd : _caret + 1);
        }
    }

    /// <summary>Moves the caret by <paramref name="offset"/> characters, growing the selection or dropping it.</summary>
    public void MoveCaret(int offset, bool extendSelection)
    {
        int caret = Math.Clamp(_caret + offset, 0, _text.Length);
        Select(extendSelection ? _selectionAnchor : caret, caret);
    }

    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/>, both clamped to the text.</summary>
    public void Select(int anchor, int caret)
    {
        _selectionAnchor = Math.Clamp(anchor, 0, _text.Length);
        _caret = Math.Clamp(caret, 0, _text.Length);
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            Focus();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    private void DeleteRange(int start, int end)
    {
        SetText(_text.Remove(start, end - start), notify: true);
        Select(start, start);
    }

    private void SetText(string? value, bool notify)
    {
        string text = value ?? string.Empty;
        if (_characterLimit > 0 && text.Length > _characterLimit)
        {
            text = text[.._characterLimit];
        }
        bool changed = text != _text;
        _text = text;
        Select(_selectionAnchor, _caret);
        ShowText();
        if (changed && notify)
        {
            _edited.Invoke(_text);
        }
    }

    private void ShowText()
    {
        if (_textComponent.IsPresent())
        {
            _textComponent.Value = _text;
        }
        if (_placeholder.IsPresent())
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }
}
