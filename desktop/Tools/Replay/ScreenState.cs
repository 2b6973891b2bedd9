using System.Numerics;
using Engine;

namespace Desktop.Tools.Replay;

/// <summary>The engine's screen metrics at a frame, as a recording keeps them.</summary>
internal readonly record struct ScreenState(int Width, int Height, float Dpi, int RefreshRate, Rect SafeArea, Vector2 NativeSize)
{
    public static ScreenState Current => new(Screen.Width, Screen.Height, Screen.Dpi, Screen.RefreshRate, Screen.SafeArea, Screen.NativeDisplaySize);

    public void Apply() => Screen.Set(Width, Height, Dpi, RefreshRate, SafeArea, NativeSize);
}
