namespace Engine;

/// <summary>A control that runs <see cref="Clicked"/> when a pointer presses and releases on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly UIEvent _clicked = new();

    public UIEvent Clicked => _clicked;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            _clicked.Invoke();
        }
    }
}
