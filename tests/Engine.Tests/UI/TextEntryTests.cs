/*
 * Exercises text fields and dropdowns both through simulated taps and through direct calls from
 * code. Most tests attach listeners that write a line to the shared _journal, and compare the
 * whole journal at the end, so a missing, extra or misplaced event fails the test. The field tests
 * follow focus, selection, length limit and the handover of editing, for which InputField.Editing
 * names the one field being edited. The dropdown tests follow opening, choosing by press and
 * release, and closing without a choice.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class TextEntryTests : EngineTest
{
    private readonly Canvas _canvas;
    private readonly List<string> _journal = new();

    public TextEntryTests()
    {
        _canvas = Canvas();
    }

    [Fact]
    public void InputField_ClickTypeAndPressElsewhere_EditsThenEnds()
    {
        InputField field = ControlAt<InputField>(_canvas.Transform, "field", new Rect(0, 0, 300, 80));
        Text shown = Rect(field.Transform, "text", new Vector2(300, 80)).SceneObject.AddComponent<Text>();
        field.TextComponent = shown;
        // Set before the listeners are added, so it leaves no entry in the journal.
        field.Text = "12";
        field.Selected.AddListener(text => _journal.Add($"select {text}"));
        field.Edited.AddListener(text => _journal.Add($"edit {text}"));
        field.EditEnded.AddListener(text => _journal.Add($"end {text}"));
        field.Deselected.AddListener(text => _journal.Add($"deselect {text}"));

        // The click selects the whole text, so the first insert replaces "12" instead of adding to
        // it.
        Tap(new Vector2(100, 40));
        Assert.Same(field, InputField.Editing);
        Assert.Equal("12", field.SelectedText);
        field.Insert("7");
        field.Insert("45");
        // The caret goes from 3 to 1 while the anchor stays at 3, selecting "45"; Backspace then
        // removes both characters in a single edit.
        field.MoveCaret(-2, extendSelection: true);
        field.Backspace();
        field.Insert("x");
        // Pressing outside ends the edit first and deselects second, and the journal fixes that
        // order.
        Tap(new Vector2(800, 800));

        Assert.Equal(new[] { "select 12", "edit 7", "edit 745", "edit 7", "edit 7x", "end 7x", "deselect 7x" }, _journal);
        Assert.Null(InputField.Editing);
        Assert.Equal("7x", shown.Value);
    }

    [Fact]
    public void InputField_CharacterLimitAndOneLine_FilterTypedText()
    {
        InputField field = ControlAt<InputField>(_canvas.Transform, "field", new Rect(0, 0, 300, 80));
        field.CharacterLimit = 5;
        field.Focus();

        // The line break is dropped before the limit is applied, so "abcde" goes in and not just
        // "abcd".
        field.Insert("ab\ncdefg");
        // Ten back from 5 stops at 0, so the forward delete takes the "a".
        field.MoveCaret(-10, extendSelection: false);
        field.DeleteForward();

        Assert.Equal("bcde", field.Text);
        Assert.Equal(0, field.CaretPosition);
    }

    // The field starts with its selection from anchor to caret; an unfocused field takes no edit.
    [Theory]
    [InlineData("abcd", 3, 3, 0, "backspace", true, "abd", 2)]
    [InlineData("abcd", 0, 0, 0, "backspace", true, "abcd", 0)]
    [InlineData("abcd", 1, 3, 0, "backspace", true, "ad", 1)]
    [InlineData("abcd", 1, 1, 0, "backspace", false, "abcd", 1)]
    [InlineData("abcd", 1, 1, 0, "delete", true, "acd", 1)]
    [InlineData("abcd", 4, 4, 0, "delete", true, "abcd", 4)]
    [InlineData("abcd", 1, 3, 0, "delete", true, "ad", 1)]
    [InlineData("abcd", 1, 1, 0, "delete", false, "abcd", 1)]
    [InlineData("abcd", 1, 1, 5, "XYZ", true, "aXbcd", 2)]
    [InlineData("abcd", 1, 3, 5, "XYZ", true, "aXYZd", 4)]
    [InlineData("ab", 2, 2, 0, "c\r\nd", true, "abcd", 4)]
    [InlineData("ab", 2, 2, 0, "c", false, "ab", 2)]
    public void InputField_EditAtASelection_ChangesTheTextAndMovesTheCaret(
        string text, int anchor, int caret, int limit, string edit, bool focused, string expected, int expectedCaret)
    {
        InputField field = ControlAt<InputField>(_canvas.Transform, "field", new Rect(0, 0, 300, 80));
        field.Text = text;
        // Zero means no limit. With 5, inserting "XYZ" into "abcd" has room for one character, but
        // replacing the selected "bc" frees two more, so all three go in.
        field.CharacterLimit = limit;
        if (focused)
        {
            field.Focus();
        }
        // Comes after Focus so that the row's selection is the one in force when the edit runs. It
        // works without focus too: the unfocused rows still expect their caret.
        field.Select(anchor, caret);

        switch (edit)
        {
            case "backspace":
                field.Backspace();
                break;
            case "delete":
                field.DeleteForward();
                break;
            // Any other word in the table is inserted as it stands.
            default:
                field.Insert(edit);
                break;
        }

        Assert.Equal(expected, field.Text);
        Assert.Equal(expectedCaret, field.CaretPosition);
    }

    [Fact]
    public void InputField_ChangedFromCode_ShowsTheTextKeepsTheLimitAndHandsOverTheEdit()
    {
        InputField first = ControlAt<InputField>(_canvas.Transform, "first", new Rect(0, 0, 300, 80));
        InputField second = ControlAt<InputField>(_canvas.Transform, "second", new Rect(0, 100, 300, 80));
        InputField locked = ControlAt<InputField>(_canvas.Transform, "locked", new Rect(0, 200, 300, 80));
        locked.Interactable = false;
        first.Edited.AddListener(text => _journal.Add($"edit {text}"));
        first.EditEnded.AddListener(text => _journal.Add($"end {text}"));
        second.EditEnded.AddListener(text => _journal.Add($"second end {text}"));
        // Assigning Text from code raises Edited, which gives the first journal entry.
        first.Text = "abcdef";
        Text shown = Rect(first.Transform, "text", new Vector2(300, 80)).SceneObject.AddComponent<Text>();
        Image placeholder = Rect(first.Transform, "placeholder", new Vector2(300, 80)).SceneObject.AddComponent<Image>();
        // Text set earlier must appear as soon as the component is attached; the placeholder
        // likewise hides on assignment.
        first.TextComponent = shown;
        Assert.Equal("abcdef", shown.Value);
        first.Placeholder = placeholder;
        Assert.False(placeholder.Enabled);

        first.Focus();
        first.CaretPosition = 6;
        // Lowering the limit cuts the existing text to "abc" and notifies. The caret stood at 6,
        // past the new end, and must not leave anything selected.
        first.CharacterLimit = 3;
        Assert.Equal("abc", first.Text);
        Assert.Equal(string.Empty, first.SelectedText);
        // The same text raises no event, and the silent clear after it brings back the placeholder
        // without a journal entry.
        first.Text = "abc";
        first.SetTextWithoutNotify(string.Empty);
        Assert.True(placeholder.Enabled);
        // Focusing the second field ends the first one's edit, reported with its now empty text.
        // The locked field refuses focus, so the second goes on editing.
        second.Focus();
        locked.Focus();
        Assert.Same(second, InputField.Editing);
        // Deactivating the field being edited ends its edit and clears Editing.
        second.SceneObject.SetActive(false);

        Assert.Equal(new[] { "edit abcdef", "edit abc", "end ", "second end " }, _journal);
        Assert.Null(InputField.Editing);
        Assert.Equal(string.Empty, shown.Value);
    }

    [Fact]
    public void Dropdown_OpensOnClickAndSelectsTheReleasedOption()
    {
        Dropdown dropdown = ControlAt<Dropdown>(_canvas.Transform, "dropdown", new Rect(100, 1000, 400, 100));
        Text caption = Rect(dropdown.Transform, "caption", new Vector2(400, 100)).SceneObject.AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(new[] { "DOG", "CAT", "HORSE" });
        dropdown.ValueChanged.AddListener(index => _journal.Add($"value {index}"));
        // Covers the area where the list opens; a tap on an option must not reach it.
        Button below = ControlAt<Button>(_canvas.Transform, "below", new Rect(100, 600, 400, 400));
        below.Clicked.AddListener(() => _journal.Add("below clicked"));

        Tap(new Vector2(300, 1050));
        Assert.True(dropdown.IsExpanded);
        // Options hang down from the dropdown's lower edge at 1000, 100 pixels each, so index 2
        // covers 700 to 800.
        AssertNear(new Rect(100, 700, 400, 100), dropdown.GetOptionScreenRect(2));

        Tap(new Vector2(300, 750));
        Assert.False(dropdown.IsExpanded);
        Tap(new Vector2(300, 1050));
        // A tap outside the list closes it and leaves the value alone.
        Tap(new Vector2(900, 300));

        Assert.Equal(new[] { "value 2" }, _journal);
        Assert.Equal("HORSE", caption.Value);
        Assert.False(dropdown.IsExpanded);
    }
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(50f, 50f)]
    public void Dropdown_ChoosesOnlyTheOptionPressedAndReleased_InRowsOfTheOptionHeight(float optionHeight, float row)
    {
        Dropdown dropdown = ControlAt<Dropdown>(_canvas.Transform, "dropdown", new Rect(100, 1000, 400, 100));
        // Zero makes each row as tall as the dropdown itself, 100 here.
        dropdown.OptionHeight = optionHeight;
        dropdown.AddOptions(new[] { "DOG", "CAT", "HORSE" });
        dropdown.ValueChanged.AddListener(index => _journal.Add($"value {index}"));
        var closed = new Vector2(300, 1050);
        // Centre of a row counted down from 1000: index 1 lies at 850 with rows of 100 and at 925
        // with rows of 50.
        Vector2 Option(float index) => new(300, 1000 - (index + 0.5f) * row);

        Tap(closed);
        AssertNear(new Rect(100, 1000 - 3 * row, 400, row), dropdown.GetOptionScreenRect(2));
        Tap(Option(1));
        Tap(closed);
        // Pressed on one row and released on another: choosing the pressed one would put "value 2"
        // in the journal.
        Tap(Option(2), Option(0));
        Tap(closed);
        // 2.5 gives the lower edge of the last row, so 10 pixels further down is just past the
        // list.
        Tap(Option(2.5f) - new Vector2(0, 10));
        Tap(closed);
        Finger(Option(2), TouchPhase.Began);
        // The finger vanishes without an Ended phase; the list must close and choose nothing.
        Engine.Input.ClearTouches();
        RunFrame();
        Assert.False(dropdown.IsExpanded);
        Tap(closed);
        Tap(Option(0));

        Assert.Equal(new[] { "value 1", "value 0" }, _journal);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void Dropdown_ChangedFromCode_ClampsShowsTheChoiceAndNotifiesRealChangesOnly()
    {
        Dropdown dropdown = ControlAt<Dropdown>(_canvas.Transform, "dropdown", new Rect(100, 1000, 400, 100));
        dropdown.ValueChanged.AddListener(index => _journal.Add($"value {index}"));
        // With no options the value stays 0, no event is raised, and the tap that follows opens no
        // list.
        dropdown.Value = 3;
        Tap(new Vector2(300, 1050));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);

        dropdown.AddOption("DOG");
        // A null option still takes a place, which puts "CAT" at index 2.
        dropdown.AddOption(null!);
        dropdown.AddOptions(new[] { "CAT" });
        dropdown.SetValueWithoutNotify(2);
        Text caption = Rect(dropdown.Transform, "caption", new Vector2(400, 100)).SceneObject.AddComponent<Text>();
        dropdown.CaptionText = caption;
        Assert.Equal("CAT", caption.Value);
        dropdown.Value = 2;
        // Clamped to 2, the current value, so only the step to 0 after it notifies.
        dropdown.Value = 9;
        dropdown.Value = 0;
        Assert.Equal("DOG", caption.Value);

        dropdown.Show();
        // Going inactive closes the list, and coming back does not reopen it.
        dropdown.SceneObject.SetActive(false);
        dropdown.SceneObject.SetActive(true);
        Assert.False(dropdown.IsExpanded);
        // The value is already 0, so clearing raises nothing while it empties the caption and the
        // options.
        dropdown.ClearOptions();

        Assert.Equal(new[] { "value 0" }, _journal);
        Assert.Equal(string.Empty, caption.Value);
        Assert.Empty(dropdown.Options);
    }
}
