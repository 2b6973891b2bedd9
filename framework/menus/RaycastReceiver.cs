using System.Numerics;
using Engine;

namespace BrasswickTools.Menus;

/// <summary>
/// An invisible graphic that every pointer on the screen hits, whatever its rectangle, and whose
/// handlers take and drop the pointer's events so nothing underneath or above hears of them.
/// </summary>
public class RaycastReceiver : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RaycastReceiver()
    {
        Colour = Colour.Clear;
    }

    public override bool ContainsScreenPoint(Vector2 screenPoint) => true;

    public void OnPointerDown(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer)
    {
    }

    public void OnPointerClick(PointerEvent pointer)
    {
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer)
    {
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }
}
