using Engine;

namespace Desktop.Tools.Replay;

/// <summary>The keyboard and wheel the engine sampled in a frame: typed text, keys pressed and held (one bit per key), the wheel's turn.</summary>
internal readonly record struct KeyboardState(string Typed, ulong Pressed, ulong Held, float Scroll)
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    public static KeyboardState Current
    {
        get
        {
            ulong pressed = 0;
            ulong held = 0;
            foreach (Key key in s_keys)
            {
                pressed |= Engine.Input.GetKeyDown(key) ? Bit(key) : 0;
                held |= Engine.Input.GetKey(key) ? Bit(key) : 0;
            }
            return new KeyboardState(Engine.Input.TypedText, pressed, held, Engine.Input.MouseScrollDelta);
        }
    }

    /// <summary>True when every bit names a key this build knows.</summary>
    public bool HasKnownKeys => ((Pressed | Held) & ~AllKeys) == 0;

    private static ulong AllKeys => s_keys.Aggregate(0UL, (bits, key) => bits | Bit(key));

    public void Report()
    {
        if (Typed.Length > 0)
        {
            Engine.Input.ReportText(Typed);
        }
        foreach (Key key in s_keys)
        {
            if ((Pressed & Bit(key)) != 0)
            {
                Engine.Input.ReportKeyPress(key);
            }
            else if ((Held & Bit(key)) != 0)
            {
                Engine.Input.ReportKeyHeld(key);
            }
        }
        if (Scroll != 0f)
        {
            Engine.Input.ReportScroll(Scroll);
        }
    }

    private static ulong Bit(Key key) => 1UL << (int)key;
}
