using Engine;

namespace BrasswickTools.Veridax;

/// <summary>Shows and hides an inspector panel with a key (F1 unless set), except while a text box is being typed into.</summary>
public class VeridaxHotkey : Component
{
    public VeridaxGUI gui = null!;
    public Key key = Key.F1;

    protected override void OnStep()
    {
        if (Input.GetKeyDown(key) && InputField.Editing is null && gui.IsPresent())
        {
            gui.Toggle();
        }
    }
}
