using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// A dropdown of an enumeration's values in the runtime's order; choosing one writes it. The list
/// starts at its first option, whatever the member holds.
/// </summary>
public class DropAgent : Agent
{
    public Dropdown dropdown = null!;
    public RectTransform? content;
    public Type? type;
    public Array? values;

    public override void Load()
    {
        base.Load();
        dropdown.ClearOptions();
        if (Valid() && Field() is { } info && info.FieldType.IsEnum)
        {
            type = info.FieldType;
            values = Enum.GetValues(type);
        }
        if (values is null)
        {
            return;
        }
        foreach (object option in values)
        {
            dropdown.AddOption(TextForm.Of(option));
        }
        if (content.IsPresent())
        {
            content.SetHeight(100f * values.Length);
        }
    }

    public void DropEdit()
    {
        if (values is not null && dropdown.Value < values.Length)
        {
            Edit(values.GetValue(dropdown.Value));
        }
    }

    protected override void OnCreate() => dropdown.ValueChanged.AddListener(_ => DropEdit());
}
