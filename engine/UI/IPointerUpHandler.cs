namespace Engine;

/// <summary>Told when a pointer that pressed on this object is released or lost, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
