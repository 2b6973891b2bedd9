namespace Engine;

/// <summary>Told when a pointer presses on this object (or on a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
