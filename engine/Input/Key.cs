namespace Engine;

/// <summary>The keyboard keys the engine hears of; typed characters arrive as text instead.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Shift,
    Control,
    F1,
}
