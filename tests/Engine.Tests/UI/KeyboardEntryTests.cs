/*
 * Drives an InputField through reported keys and text. The constructor makes a field holding "12"
 * and collects the texts passed to EditEnded; xUnit builds a new instance for each test case, so
 * edits don't carry over. Where a test needs an edit, a tap inside the field starts it, and a
 * frame must run before reported input shows its effect.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class KeyboardEntryTests : EngineTest
{
    private readonly InputField _field;
    private readonly List<string> _ended = new();

    public KeyboardEntryTests()
    {
        _field = ControlAt<InputField>(Canvas().Transform, "field", new Rect(0, 0, 300, 80));
        _field.Text = "12";
        _field.EditEnded.AddListener(_ended.Add);
    }

    /// <summary>
    /// The tap leaves the whole text selected, so typing x without a key replaces 12. In the last
    /// row Down drops the selection with the caret at the end, Left steps back before the 2, and 5
    /// gives 152.
    /// </summary>
    public static TheoryData<Key[], string, string> Keys => new()
    {
        { [], "x", "x" },
        { [Key.End], "3", "123" },
        { [Key.Home], "0", "012" },
        { [Key.Right, Key.Backspace], "", "1" },
        { [Key.Up, Key.Delete], "", "2" },
        { [Key.Down, Key.Left], "5", "152" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keyboard_KeysThenTextOnTheEditedField_EditsItLikeATextBox(Key[] keys, string typed, string expected)
    {
        Tap(new Vector2(100, 40));
        foreach (Key key in keys)
        {
            // One key per frame, so the caret moves in the listed order.
            Engine.Input.ReportKeyPress(key);
            RunFrame();
        }
        Engine.Input.ReportText(typed);
        RunFrame();

        Assert.Equal(expected, _field.Text);
        Assert.Same(_field, InputField.Editing);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Keyboard_EnterOrEscape_EndsTheEdit(Key key)
    {
        Tap(new Vector2(100, 40));
        Engine.Input.ReportText("7");
        // Text and key share a frame, yet 7 is the text reported: typing is applied before the
        // edit ends, and Escape doesn't bring back 12.
        Engine.Input.ReportKeyPress(key);
        RunFrame();

        Assert.Null(InputField.Editing);
        Assert.Equal(new[] { "7" }, _ended);
    }

    [Fact]
    public void Keyboard_ShiftWithArrows_GrowsTheSelection()
    {
        Tap(new Vector2(100, 40));
        // End replaces the tap's selection with a bare caret after the 2, from which the selection
        // then grows.
        Engine.Input.ReportKeyPress(Key.End);
        RunFrame();
        Engine.Input.ReportKeyHeld(Key.Shift);
        Engine.Input.ReportKeyPress(Key.Left);
        RunFrame();

        Assert.Equal("2", _field.SelectedText);
    }

    [Fact]
    public void Keyboard_NoFieldEdited_TypingChangesNothingAndIsGoneNextFrame()
    {
        Engine.Input.ReportText("abc");
        Engine.Input.ReportKeyPress(Key.F1);
        Engine.Input.ReportScroll(2f);
        RunFrame();
        Assert.Equal(("abc", true, 2f), (Engine.Input.TypedText, Engine.Input.GetKeyDown(Key.F1), Engine.Input.MouseScrollDelta));

        // Reported input lasts one frame, so a second one clears it.
        RunFrame();

        Assert.Equal("12", _field.Text);
        Assert.Equal((string.Empty, false, 0f), (Engine.Input.TypedText, Engine.Input.GetKeyDown(Key.F1), Engine.Input.MouseScrollDelta));
    }
}
