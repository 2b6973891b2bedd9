namespace Engine;

public static partial class EventSystem
{
    /// <summary>
    /// Hands this frame's keyboard to the field being edited: typed text over the selection, Backspace
    /// and Delete, the arrows, Home and End (with Shift growing the selection), Enter to finish (a new line
    /// in a multi-line field) and Escape to stop editing.
    /// </summary>
    internal static void ProcessKeyboard()
    {
        if (InputField.Editing is not InputField field)
        {
            return;
        }
        bool shift = Input.GetKey(Key.Shift);
        if (Input.TypedText.Length > 0)
        {
            field.Insert(Input.TypedText);
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            field.Backspace();
        }
        if (Input.GetKeyDown(Key.Delete))
        {
            field.DeleteForward();
        }
        MoveCaret(field, shift);
        if (Input.GetKeyDown(Key.Enter))
        {
            if (field.Multiline)
            {
                field.Insert("\n");
            }
            else
            {
                field.Submit();
            }
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            field.EndEdit();
        }
    }

    private static void MoveCaret(InputField field, bool shift)
    {
        if (Input.GetKeyDown(Key.Left))
        {
            field.MoveCaret(-1, shift);
        }
        if (Input.GetKeyDown(Key.Right))
        {
            field.MoveCaret(1, shift);
        }
        if (Input.GetKeyDown(Key.Home) || Input.GetKeyDown(Key.Up))
        {
            field.MoveCaret(-field.Text.Length, shift);
        }
        if (Input.GetKeyDown(Key.End) || Input.GetKeyDown(Key.Down))
        {
            field.MoveCaret(field.Text.Length, shift);
        }
    }
}
