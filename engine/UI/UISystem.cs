namespace Engine;

/// <summary>Turns this frame's pointers into UI presses, releases and clicks.</summary>
internal static class UISystem
{
    public static void Reset()
    {
    }

    public static void ProcessPointers()
    {
    }
}
