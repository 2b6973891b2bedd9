using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// A text box for an int, float or string member. The type of the value seen at load decides how a
/// finished edit is read; text that does not read as that type changes nothing, and the box shows the
/// current value again once it is left.
/// </summary>
public class InputFieldAgent : Agent
{
    public InputField input = null!;
    public bool selected;
    public object? link;

    [NonSerialized] private string? _shownText;

    public override void Load()
    {
        base.Load();
        link = Value();
    }

    public override void Tick()
    {
        // Formatted again only when the value changed or someone else wrote the box.
        if ((Valid() || linked) && !selected && input.IsPresent() && (ShownValueChanged() || input.Text != _shownText))
        {
            _shownText = TextForm.Of(Value());
            input.SetTextWithoutNotify(_shownText);
        }
        base.Tick();
    }

    /// <summary>Reads the box's text as the member's type and edits the member with it.</summary>
    public void InputEdit()
    {
        string text = input.Text;
        switch (link)
        {
            case int when TextForm.TryParseInt(text, out int whole):
                Edit(whole);
                break;
            case float when TextForm.TryParseFloat(text, out float number):
                Edit(number);
                break;
            case string:
                Edit(text);
                break;
        }
    }

    public void Select() => selected = true;

    public void Deselect() => selected = false;

    protected override void OnCreate()
    {
        if (!input.IsPresent())
        {
            return;
        }
        input.EditEnded.AddListener(_ => InputEdit());
        input.Selected.AddListener(_ => Select());
        input.Deselected.AddListener(_ => Deselect());
    }
}
