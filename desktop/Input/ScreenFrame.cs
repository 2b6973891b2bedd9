using System.Numerics;
using Engine;

namespace Desktop.Input;

/// <summary>
/// The one conversion between the window's pixels (origin top-left, y down) and the engine's screen
/// pixels (origin bottom-left, y up). The flip is its own inverse.
/// </summary>
internal static class ScreenFrame
{
    public static Vector2 ToEngine(Vector2 windowPoint, int windowHeight) => new(windowPoint.X, windowHeight - windowPoint.Y);

    public static Vector2 ToWindow(Vector2 enginePoint, int windowHeight) => new(enginePoint.X, windowHeight - enginePoint.Y);

    /// <summary>An engine rectangle as the window's top-left corner and size.</summary>
    public static Rect ToWindow(Rect engineRect, int windowHeight) =>
        new(engineRect.X, windowHeight - engineRect.YMax, engineRect.Width, engineRect.Height);
}
