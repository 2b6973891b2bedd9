using Engine;

namespace BrasswickTools.TouchInput;

/// <summary>Asks the engine's UI event system whether a pointer is over a UI element.</summary>
internal static class UIPointer
{
    public const int Mouse = EventSystem.MousePointerId;

    public static bool IsOver(int pointerId) => EventSystem.IsPointerOverUI(pointerId);
}
