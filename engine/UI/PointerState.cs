namespace Engine;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public PointerState(int pointerId)
    {
        Event = new PointerEvent(pointerId);
    }

    public PointerEvent Event { get; }

    public bool HasPosition { get; set; }

    public bool Seen { get; set; }

    /// <summary>The hovered object and its ancestors, innermost first.</summary>
    public List<SceneObject> Hovered { get; set; } = new();

    public SceneObject? UpTarget { get; set; }

    public SceneObject? ClickTarget { get; set; }

    public SceneObject? DragTarget { get; set; }

    /// <summary>The open dropdown this press went to, and the option it pressed (-1: none).</summary>
    public Dropdown? ListPress { get; set; }

    public int ListOption { get; set; } = -1;

    /// <summary>Back to the state of a pointer never seen.</summary>
    public void Clear()
    {
        EndPress();
        HasPosition = false;
        Seen = false;
        Hovered.Clear();
        Event.Position = default;
        Event.Delta = default;
        Event.PressPosition = default;
        Event.Hit = null;
        Event.UseDragThreshold = true;
    }

    public void EndPress()
    {
        Event.IsPressed = false;
        Event.IsDragging = false;
        Event.PressTarget = null;
        UpTarget = null;
        ClickTarget = null;
        DragTarget = null;
        ListPress = null;
        ListOption = -1;
    }
}
