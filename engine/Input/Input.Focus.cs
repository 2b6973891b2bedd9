namespace Engine;

public static partial class Input
{
    /// <summary>Whether the window has the keyboard focus, as the host last reported it.</summary>
    public static bool HasFocus => S.Focused;

    /// <summary>
    /// True for the one frame in which the window lost the focus it had. A window that never had the
    /// focus (a display without a window manager) never loses it.
    /// </summary>
    public static bool FocusLostThisFrame => S.FocusLost;

    /// <summary>Whether the window has the focus during the next frame; hosts without windows never report it.</summary>
    public static void ReportFocus(bool focused) => S.ReportedFocus = focused;

    private static void SampleFocus()
    {
        bool was = S.Focused;
        S.Focused = S.ReportedFocus;
        S.FocusLost = was && !S.Focused && S.EverFocused;
        S.EverFocused |= S.Focused;
    }
}
