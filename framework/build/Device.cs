using BrasswickTools.Core.Attributes;
using BrasswickTools.Core.DesignPatterns;
using Engine;

namespace BrasswickTools.Core.Helpers;

/// <summary>The screen's aspect ratio, followed every frame, and its density and size measures.</summary>
[ScriptExecutionOrder(-1100)]
public sealed class Device : SingletonAutoInitialize<Device>
{
    public const float minTabletDiagonal = 6.5f;
    public const float inchToCm = 2.54f;
    public const float fallbackDpi = 160f;

    /// <summary>Raised in the frame the screen's width over height changes.</summary>
    public static event Action? OnRatioChanged
    {
        add => S.RatioChanged += value;
        remove => S.RatioChanged -= value;
    }

    /// <summary>Screen width over height.</summary>
    public static float Ratio => S.Ratio;

    /// <summary>The screen's width over the main display's native width.</summary>
    public static float ResolutionDownScale => Screen.Width / Screen.NativeDisplaySize.X;

    /// <summary>Dots per inch of the screen as it is drawn: the reported density (160 when none is reported), scaled down with the resolution.</summary>
    public static float ResolutionDpi => (Screen.Dpi > 0f ? Screen.Dpi : fallbackDpi) * ResolutionDownScale;

    public static float PxPerCm => ResolutionDpi / inchToCm;

    public static float FixedTargetDpi => ResolutionDpi / Screen.FixedDpiScalingFactor;

    /// <summary>The screen's diagonal in pixels.</summary>
    public static float DeviceDiagonal => MathF.Sqrt((float)Screen.Width * Screen.Width + (float)Screen.Height * Screen.Height);

    /// <summary>A screen whose diagonal is under <see cref="minTabletDiagonal"/> inches.</summary>
    public static bool IsPhone => DeviceDiagonal / ResolutionDpi < minTabletDiagonal;

    public static bool IsTablet => !IsPhone;

    protected override void OnCreate()
    {
        base.OnCreate();
        S.Ratio = CurrentRatio() ?? S.Ratio;
    }

    protected override void OnStep()
    {
        // A screen without height (a minimised window) has no ratio; the last one holds.
        if (CurrentRatio() is not float current)
        {
            return;
        }
        S.BRatio = current;
        if (S.BRatio != S.Ratio)
        {
            S.Ratio = S.BRatio;
            S.RaiseRatioChanged();
        }
    }

    private static float? CurrentRatio() => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : null;

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.Device;

    internal sealed class State
    {
        public float Ratio;
        public float BRatio;

        // A field-like event, so that subscribing from several threads at once loses no listener.
        public event Action? RatioChanged;

        public void RaiseRatioChanged() => RatioChanged?.Invoke();
    }
}
