using System.Numerics;

namespace Engine;

/// <summary>Screen metrics, in pixels with the origin at the bottom-left; set by the host.</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch; 0 when the platform does not know.</summary>
    public static float Dpi { get; private set; }

    public static int RefreshRate { get; private set; } = 60;

    /// <summary>The part of the screen not covered by notches and rounded corners.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    public static Vector2 NativeDisplaySize { get; private set; } = new(DefaultWidth, DefaultHeight);

    /// <summary>The factor by which a fixed-density resolution scaling divides the screen's density; 1 draws at full density.</summary>
    public static float FixedDpiScalingFactor { get; set; } = 1f;

    /// <summary>Raised when the size, safe area, dpi or refresh rate changes.</summary>
    public static event Action? Changed;

    /// <summary>Sets the metrics; the safe area defaults to the whole screen.</summary>
    public static void Set(int width, int height, float dpi = 0f, int refreshRate = 60, Rect? safeArea = null, Vector2? nativeDisplaySize = null)
    {
        var area = safeArea ?? new Rect(0, 0, width, height);
        Vector2 native = nativeDisplaySize ?? new Vector2(width, height);
        bool changed = width != Width || height != Height || dpi != Dpi || refreshRate != RefreshRate || area != SafeArea || native != NativeDisplaySize;
        Width = width;
        Height = height;
        Dpi = dpi;
        RefreshRate = refreshRate;
        SafeArea = area;
        NativeDisplaySize = native;
        if (changed)
        {
            Changed?.Invoke();
        }
    }

    internal static void Reset()
    {
        Changed = null;
        FixedDpiScalingFactor = 1f;
        Set(DefaultWidth, DefaultHeight);
    }
}
