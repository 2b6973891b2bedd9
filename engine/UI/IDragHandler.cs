namespace Engine;

/// <summary>Told each frame a pointer that pressed on this object moves, once it drags.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
