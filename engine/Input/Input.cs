using System.Numerics;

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
    private static readonly List<Touch> s_touches = new();
    private static readonly List<Touch> s_reportedTouches = new();
    private static Vector2 s_reportedMouse;
    private static bool s_reportedMouseDown;
    private static bool s_mouseDown;
    private static bool s_mouseWasDown;

    public static IReadOnlyList<Touch> Touches => s_touches;

    public static int TouchCount => s_touches.Count;

    /// <summary>Mouse position in screen pixels, origin at the bottom-left.</summary>
    public static Vector2 MousePosition { get; private set; }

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

    internal static void Reset()
    {
        s_touches.Clear();
        s_reportedTouches.Clear();
        s_reportedMouse = Vector2.Zero;
        s_reportedMouseDown = false;
        s_mouseDown = false;
        s_mouseWasDown = false;
        MousePosition = Vector2.Zero;
        ResetKeyboard();
    }

    internal static void Sample()
    {
        s_touches.Clear();
        s_touches.AddRange(s_reportedTouches);
        s_mouseWasDown = s_mouseDown;
        s_mouseDown = s_reportedMouseDown;
        MousePosition = s_reportedMouse;
        SampleKeyboard();
    }
}
