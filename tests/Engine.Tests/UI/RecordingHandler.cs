/*
 * Records pointer events for tests to compare, each callback adding one entry to Journal in the
 * order of the calls.
 */
using Engine;

namespace Engine.Tests.UI;

/// <summary>Notes every pointer event it receives, as "label:Event", into a shared journal.</summary>
public sealed class RecordingHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Can be replaced, so several handlers can write to one list and show the order between them;
    /// Label then tells their entries apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "h";

    public void OnPointerDown(PointerEvent pointer) => Note("Down");
    public void OnPointerUp(PointerEvent pointer) => Note("Up");
    public void OnPointerClick(PointerEvent pointer) => Note("Click");
    public void OnPointerEnter(PointerEvent pointer) => Note("Enter");
    public void OnPointerExit(PointerEvent pointer) => Note("Exit");
    public void OnBeginDrag(PointerEvent pointer) => Note("BeginDrag");
    public void OnDrag(PointerEvent pointer) => Note("Drag");
    public void OnEndDrag(PointerEvent pointer) => Note("EndDrag");

    /// <summary>
    /// With the default label, a press adds "h:Down".
    /// </summary>
    private void Note(string step) => Journal.Add($"{Label}:{step}");
}
