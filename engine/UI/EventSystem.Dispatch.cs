/*
 * Carries one pointer through a frame: Step records its movement, finds the topmost hit, refreshes
 * hover, then handles a press or a drag, and last a release. Press stores the objects that will
 * hear the rest of the gesture in the PointerState, and Drag and Release read them from there, so
 * a drag stays with its object after the pointer leaves it. FindHandler picks the receiving
 * object, Send delivers to its matching components, and Call contains what a handler throws.
 */
using System.Numerics;

namespace Engine;

public static partial class EventSystem
{
    private static void Step(PointerState state, Vector2 position, bool pressed, bool released, bool cancelled)
    {
        PointerEvent pointer = state.Event;
        // Must come before the new position is stored. A pointer without an earlier position gets
        // a zero delta, so its first appearance cannot count as a drag.
        pointer.Delta = state.HasPosition ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        state.HasPosition = true;
        // Looked up once, before any handler runs, so hover, press and release in this step all
        // judge the same hit.
        UIDrawItem? hit = Topmost(position);
        pointer.Hit = hit?.Graphic;
        UpdateHover(state, hit);
        if (pressed)
        {
            Press(state, hit);
        }
        else if (pointer.IsPressed && pointer.Delta != Vector2.Zero)
        {
            Drag(state);
        }
        // Not an else branch: a tap that begins and ends within one frame is pressed above and
        // released here, and still clicks.
        if (released && pointer.IsPressed)
        {
            Release(state, hit, cancelled);
        }
    }

    private static void Press(PointerState state, UIDrawItem? hit)
    {
        PointerEvent pointer = state.Event;
        pointer.IsPressed = true;
        pointer.IsDragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        if (Dropdown.Expanded is Dropdown list)
        {
            // An open list takes the press wherever it lands; outside the options it closes.
            state.ListPress = list;
            state.ListOption = list.OptionAt(pointer.Position);
            if (state.ListOption < 0)
            {
                list.Hide();
            }
            // Returns before any target is looked up, so controls under the list hear nothing of
            // this press.
            return;
        }
        SceneObject? target = Target(hit);
        // A press on nothing, or outside the edited field's hierarchy, ends editing before the
        // down handlers run.
        if (InputField.Editing is InputField editing && (target is null || !target.Transform.IsChildOf(editing.Transform)))
        {
            editing.EndEdit();
        }
        // Each event kind searches upward separately, so a child may take the down while its
        // parent takes the click.
        SceneObject? down = FindHandler<IPointerDownHandler>(target);
        state.UpTarget = FindHandler<IPointerUpHandler>(target);
        state.ClickTarget = FindHandler<IPointerClickHandler>(target);
        state.DragTarget = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        pointer.PressTarget = down ?? state.ClickTarget;
        Send<IPointerDownHandler>(down, pointer, static (h, p) => h.OnPointerDown(p));
    }

    private static void Drag(PointerState state)
    {
        PointerEvent pointer = state.Event;
        if (state.DragTarget is null)
        {
            return;
        }
        if (!pointer.IsDragging)
        {
            // Measured from the press position, not per frame: with a threshold of 10, moving 6
            // pixels waits, and 5 more the same way makes 11 and begins the drag.
            if (pointer.UseDragThreshold && Vector2.Distance(pointer.PressPosition, pointer.Position) < DragThreshold)
            {
                return;
            }
            pointer.IsDragging = true;
            Send<IBeginDragHandler>(state.DragTarget, pointer, static (h, p) => h.OnBeginDrag(p));
        }
        Send<IDragHandler>(state.DragTarget, pointer, static (h, p) => h.OnDrag(p));
    }

    private static void Release(PointerState state, UIDrawItem? hit, bool cancelled)
    {
        PointerEvent pointer = state.Event;
        if (state.ListPress is Dropdown list)
        {
            // Selects only if the release lands on the option that was pressed and the list is
            // still open; sliding to another option just closes it.
            if (!cancelled && state.ListOption >= 0 && list.IsExpanded && list.OptionAt(pointer.Position) == state.ListOption)
            {
                list.Value = state.ListOption;
            }
            list.Hide();
            state.EndPress();
            return;
        }
        Send<IPointerUpHandler>(state.UpTarget, pointer, static (h, p) => h.OnPointerUp(p));
        // Compares the handling objects, not the graphics, so pressing a button's label and
        // releasing on its background still clicks.
        if (!cancelled && state.ClickTarget is not null && FindHandler<IPointerClickHandler>(Target(hit)) == state.ClickTarget)
        {
            Send<IPointerClickHandler>(state.ClickTarget, pointer, static (h, p) => h.OnPointerClick(p));
        }
        if (pointer.IsDragging)
        {
            Send<IEndDragHandler>(state.DragTarget, pointer, static (h, p) => h.OnEndDrag(p));
        }
        state.EndPress();
    }

    /// <summary>
    /// Compares the hit object and its ancestors with last step's. Moving from child A to sibling B
    /// under P exits A and enters B, while P hears nothing. Exits run from the innermost object
    /// outward, enters from the root inward. A null hit exits everything.
    /// </summary>
    private static void UpdateHover(PointerState state, UIDrawItem? hit)
    {
        s_chain.Clear();
        for (Transform? t = Target(hit)?.Transform; t is not null; t = t.Parent)
        {
            s_chain.Add(t.SceneObject);
        }
        List<SceneObject> old = state.Hovered;
        foreach (SceneObject obj in old)
        {
            if (!s_chain.Contains(obj))
            {
                Send<IPointerExitHandler>(obj, state.Event, static (h, p) => h.OnPointerExit(p));
            }
        }
        for (int i = s_chain.Count - 1; i >= 0; i--)
        {
            if (!old.Contains(s_chain[i]))
            {
                Send<IPointerEnterHandler>(s_chain[i], state.Event, static (h, p) => h.OnPointerEnter(p));
            }
        }
        old.Clear();
        old.AddRange(s_chain);
    }

    // The object a hit speaks for: none when a canvas group above it is not interactable.
    private static SceneObject? Target(UIDrawItem? hit) => hit is { Interactable: true } item ? item.Graphic.SceneObject : null;

    /// <summary>
    /// Returns the object rather than the component, since Send reaches all its active handlers of
    /// that type.
    /// </summary>
    private static SceneObject? FindHandler<THandler>(SceneObject? start) where THandler : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            SceneObject owner = t.SceneObject;
            for (int i = 0; i < owner.ComponentCount; i++)
            {
                if (owner.ComponentAt(i) is THandler and Component { IsActiveAndEnabled: true })
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private static void Send<THandler>(SceneObject? target, PointerEvent pointer, Action<THandler, PointerEvent> call) where THandler : class
    {
        // Targets stored at the press may have been destroyed or deactivated since.
        if (!target.IsPresent() || !target.ActiveInHierarchy)
        {
            return;
        }
        // A copy, as a handler may add or remove components; nested sends take copies of their own.
        List<Component> receivers = s_spareReceivers.Count > 0 ? s_spareReceivers.Pop() : new List<Component>();
        for (int i = 0; i < target.ComponentCount; i++)
        {
            receivers.Add(target.ComponentAt(i));
        }
        try
        {
            foreach (Component component in receivers)
            {
                // Checked again for each component, because an earlier handler may have disabled a
                // later one.
                if (component is THandler handler && component.IsActiveAndEnabled)
                {
                    Call(component, handler, pointer, call);
                }
            }
        }
        finally
        {
            // Emptied before going back to the pool, even when a handler's exception escapes, so
            // the next borrower starts with no leftover components.
            receivers.Clear();
            s_spareReceivers.Push(receivers);
        }
    }

    private static void Call<THandler>(Component component, THandler handler, PointerEvent pointer, Action<THandler, PointerEvent> call)
    {
        // A logged exception lets the remaining handlers run; with RethrowExceptions set, it
        // leaves the dispatch instead.
        try
        {
            call(handler, pointer);
        }
        catch (Exception exception) when (!EngineHost.RethrowExceptions)
        {
            Log.Exception(exception, component);
        }
    }
}
