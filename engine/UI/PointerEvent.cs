using System.Numerics;

namespace Engine;

/// <summary>One pointer (a finger, or the mouse) as the UI handlers see it; positions in screen pixels.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>The finger id, or <see cref="EventSystem.MousePointerId"/>.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The topmost graphic under the pointer this frame, or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>
    /// Whether dragging waits until the pointer has moved <see cref="EventSystem.DragThreshold"/> pixels;
    /// a press handler may clear it to drag at once (a slider does).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}
