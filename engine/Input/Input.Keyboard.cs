using System.Text;

namespace Engine;

public static partial class Input
{
    private static StringBuilder s_reportedText => S.ReportedText;
    private static HashSet<Key> s_reportedPresses => S.ReportedPresses;
    private static HashSet<Key> s_reportedHeld => S.ReportedHeld;
    private static HashSet<Key> s_presses => S.Presses;
    private static HashSet<Key> s_held => S.Held;
    private static ref float s_reportedScroll => ref S.ReportedScroll;

    /// <summary>The characters typed since the last frame, in order.</summary>
    public static string TypedText => S.TypedText;

    /// <summary>Wheel notches turned since the last frame; positive away from the user (scroll up).</summary>
    public static float MouseScrollDelta => S.MouseScrollDelta;

    /// <summary>Whether the key went down, or repeated while held, since the last frame.</summary>
    public static bool GetKeyDown(Key key) => s_presses.Contains(key);

    /// <summary>Whether the key is held down this frame.</summary>
    public static bool GetKey(Key key) => s_held.Contains(key);

    /// <summary>Adds typed characters for the next frame.</summary>
    public static void ReportText(string typed) => s_reportedText.Append(typed);

    /// <summary>A press (or a held key's repeat) for the next frame; the key also counts as held.</summary>
    public static void ReportKeyPress(Key key)
    {
        s_reportedPresses.Add(key);
        s_reportedHeld.Add(key);
    }

    /// <summary>A key held down during the next frame.</summary>
    public static void ReportKeyHeld(Key key) => s_reportedHeld.Add(key);

    public static void ReportScroll(float notches) => s_reportedScroll += notches;

    private static void SampleKeyboard()
    {
        S.TypedText = s_reportedText.Length == 0 ? string.Empty : s_reportedText.ToString();
        s_reportedText.Clear();
        Move(s_reportedPresses, s_presses);
        Move(s_reportedHeld, s_held);
        S.MouseScrollDelta = s_reportedScroll;
        s_reportedScroll = 0f;
    }

    private static void Move(HashSet<Key> reported, HashSet<Key> current)
    {
        current.Clear();
        current.UnionWith(reported);
        reported.Clear();
    }
}
