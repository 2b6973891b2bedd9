using Engine;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Reports the window's keyboard and wheel to the engine before each frame: the characters typed,
/// the editing keys as they go down and repeat, the modifiers held, and the wheel's turn. A key that
/// went down and up again within one poll leaves no trace in the library's key states, only in its
/// queue of keys pressed, so that queue counts as a press too. The window's focus goes with the keyboard.
/// </summary>
internal static class KeyboardInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] s_keys =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.F1, Key.F1),
    ];

    private static readonly (KeyboardKey Raylib, Key Engine)[] s_modifiers =
    [
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
    ];

    private static readonly HashSet<int> s_queued = new();

    public static void Report()
    {
        Engine.Input.ReportFocus(Raylib.IsWindowFocused());
        ReportTyped();
        TakeQueued();
        foreach ((KeyboardKey raylib, Key key) in s_keys)
        {
            if (Raylib.IsKeyPressed(raylib) || Raylib.IsKeyPressedRepeat(raylib) || s_queued.Contains((int)raylib))
            {
                Engine.Input.ReportKeyPress(key);
            }
            else if (Raylib.IsKeyDown(raylib))
            {
                Engine.Input.ReportKeyHeld(key);
            }
        }
        foreach ((KeyboardKey raylib, Key key) in s_modifiers)
        {
            if (Raylib.IsKeyDown(raylib))
            {
                Engine.Input.ReportKeyHeld(key);
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Engine.Input.ReportScroll(wheel);
        }
    }

    private static void TakeQueued()
    {
        s_queued.Clear();
        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
        {
            s_queued.Add(code);
        }
    }

    private static void ReportTyped()
    {
        for (int code = Raylib.GetCharPressed(); code > 0; code = Raylib.GetCharPressed())
        {
            Engine.Input.ReportText(char.ConvertFromUtf32(code));
        }
    }
}
