namespace Engine;

/// <summary>Told when a drag from this object ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
