using Engine;

namespace BrasswickTools.Veridax;

/// <summary>Tells a slider control when a pointer presses and releases its slider (it sits on the slider's object).</summary>
public class SliderPointer : Component, IPointerDownHandler, IPointerUpHandler
{
    public SliderAgent agent = null!;

    public void OnPointerDown(PointerEvent pointer) => agent.PointerDown();

    public void OnPointerUp(PointerEvent pointer) => agent.PointerUp();
}
