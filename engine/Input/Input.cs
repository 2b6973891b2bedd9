using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// This frame's touches, mouse and keyboard, as the platform reported them. The host (or a test, or the
/// bot) reports between frames with <see cref="ReportTouches"/>, <see cref="ReportMouse"/> and the
/// keyboard and wheel reports; the frame's input phase makes the report current, so every component
/// sees the same input during a frame. Touches and the mouse stay as reported until the next report;
/// typed text, key presses and wheel turns belong to the one frame that takes them up.
/// </summary>
public static partial class Input
{
    private static List<Touch> s_touches => S.Touches;
    private static List<Touch> s_reportedTouches => S.ReportedTouches;
    private static ref Vector2 s_reportedMouse => ref S.ReportedMouse;
    private static ref bool s_reportedMouseDown => ref S.ReportedMouseDown;
    private static ref bool s_mouseDown => ref S.MouseDown;
    private static ref bool s_mouseWasDown => ref S.MouseWasDown;

    public static IReadOnlyList<Touch> Touches => s_touches;

    public static int TouchCount => s_touches.Count;

    /// <summary>Mouse position in screen pixels, origin at the bottom-left.</summary>
    public static Vector2 MousePosition => S.MousePosition;

    public static bool MouseHeld => s_mouseDown;

    public static bool MousePressedThisFrame => s_mouseDown && !s_mouseWasDown;

    public static bool MouseReleasedThisFrame => !s_mouseDown && s_mouseWasDown;

    public static Touch GetTouch(int index) => s_touches[index];

    /// <summary>Replaces the touch list the next frame will see.</summary>
    public static void ReportTouches(IEnumerable<Touch> touches)
    {
        s_reportedTouches.Clear();
        s_reportedTouches.AddRange(touches);
    }

    public static void ReportTouch(Touch touch)
    {
        s_reportedTouches.Clear();
        s_reportedTouches.Add(touch);
    }

    public static void ClearTouches() => s_reportedTouches.Clear();

    /// <summary>The left button and position of the mouse for the next frame.</summary>
    public static void ReportMouse(Vector2 position, bool leftButtonDown)
    {
        s_reportedMouse = position;
        s_reportedMouseDown = leftButtonDown;
    }

    internal static void Sample()
    {
        s_touches.Clear();
        s_touches.AddRange(s_reportedTouches);
        s_mouseWasDown = s_mouseDown;
        s_mouseDown = s_reportedMouseDown;
        S.MousePosition = s_reportedMouse;
        SampleKeyboard();
        SampleFocus();
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Input;

    internal sealed class State
    {
        public readonly List<Touch> Touches = new();
        public readonly List<Touch> ReportedTouches = new();
        public Vector2 ReportedMouse;
        public bool ReportedMouseDown;
        public bool MouseDown;
        public bool MouseWasDown;
        public Vector2 MousePosition;
        public readonly StringBuilder ReportedText = new();
        public readonly HashSet<Key> ReportedPresses = new();
        public readonly HashSet<Key> ReportedHeld = new();
        public readonly HashSet<Key> Presses = new();
        public readonly HashSet<Key> Held = new();
        public float ReportedScroll;
        public string TypedText = string.Empty;
        public float MouseScrollDelta;
        public bool ReportedFocus;
        public bool Focused;
        public bool EverFocused;
        public bool FocusLost;
    }
}
