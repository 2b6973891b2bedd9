using System.Numerics;

namespace Engine;

/// <summary>Screen metrics, in pixels with the origin at the bottom-left; set by the host.</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width => S.Width;

    public static int Height => S.Height;

    /// <summary>Dots per inch; 0 when the platform does not know.</summary>
    public static float Dpi => S.Dpi;

    public static int RefreshRate => S.RefreshRate;

    /// <summary>The part of the screen not covered by notches and rounded corners.</summary>
    public static Rect SafeArea => S.SafeArea;

    public static Vector2 NativeDisplaySize => S.NativeDisplaySize;

    /// <summary>The factor by which a fixed-density resolution scaling divides the screen's density; 1 draws at full density.</summary>
    public static float FixedDpiScalingFactor
    {
        get => S.FixedDpiScalingFactor;
        set => S.FixedDpiScalingFactor = value;
    }

    /// <summary>Raised when the size, safe area, dpi or refresh rate changes.</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>Sets the metrics; the safe area defaults to the whole screen.</summary>
    public static void Set(int width, int height, float dpi = 0f, int refreshRate = 60, Rect? safeArea = null, Vector2? nativeDisplaySize = null)
    {
        var area = safeArea ?? new Rect(0, 0, width, height);
        Vector2 native = nativeDisplaySize ?? new Vector2(width, height);
        bool changed = width != Width || height != Height || dpi != Dpi || refreshRate != RefreshRate || area != SafeArea || native != NativeDisplaySize;
        S.Width = width;
        S.Height = height;
        S.Dpi = dpi;
        S.RefreshRate = refreshRate;
        S.SafeArea = area;
        S.NativeDisplaySize = native;
        if (changed)
        {
            S.Changed?.Invoke();
        }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Screen;

    internal sealed class State
    {
        public int Width = DefaultWidth;
        public int Height = DefaultHeight;
        public float Dpi;
        public int RefreshRate = 60;
        public Rect SafeArea = new(0, 0, DefaultWidth, DefaultHeight);
        public Vector2 NativeDisplaySize = new(DefaultWidth, DefaultHeight);
        public float FixedDpiScalingFactor = 1f;
        public Action? Changed;
    }
}
