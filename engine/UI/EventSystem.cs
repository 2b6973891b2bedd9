using System.Numerics;

namespace Engine;

/// <summary>
/// Turns this frame's touches and the mouse into UI pointer events, right after input is sampled:
/// presses, releases, clicks (a press and a release on the same object), hover enter and exit, and
/// drags. A pointer hits the topmost raycast target: higher canvas sorting order first, then later in
/// hierarchy order. Each event goes to the first object, from the hit graphic up, with a component
/// that handles it. Under a canvas group that is not interactable, graphics catch pointers but no
/// handler hears of them; groups that do not block raycasts let them through.
/// <para>
/// The mouse is pointer <see cref="MousePointerId"/>. It presses only while no touch is reported, so a
/// host that also reports the mouse as finger 0 does not press twice. A finger that stops being
/// reported without ending is cancelled: released without a click.
/// </para>
/// </summary>
public static partial class EventSystem
{
    public const int MousePointerId = -1;
    public const float DefaultDragThreshold = 10f;

    private static Dictionary<int, PointerState> s_pointers => S.Pointers;
    private static List<int> s_lost => S.Lost;
    private static List<SceneObject> s_chain => S.Chain;
    private static Stack<List<Component>> s_spareReceivers => S.SpareReceivers;

    // States of lifted pointers, kept for the next press of the same id so a tap allocates nothing.
    private static Dictionary<int, PointerState> s_idle => S.Idle;

    /// <summary>Pixels a pressed pointer must move before dragging begins.</summary>
    public static float DragThreshold
    {
        get => S.DragThreshold;
        set => S.DragThreshold = value;
    }

    /// <summary>Whether the mouse is over a raycast target.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(MousePointerId);

    /// <summary>
    /// Whether the pointer (a finger id reported this frame, or <see cref="MousePointerId"/>) is over a
    /// raycast target, judged against the UI as it stands at the call.
    /// </summary>
    public static bool IsPointerOverUI(int pointerId) => TryGetPointerPosition(pointerId, out Vector2 position) && Topmost(position) is not null;

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Topmost(screenPoint)?.Graphic;

    /// <summary>Every raycast target at a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        List<UIDrawItem> items = UIDrawOrder.Kept(raycastTargetsOnly: true);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].IsHitBy(screenPoint))
            {
                results.Add(items[i].Graphic);
            }
        }
    }

    internal static void Process()
    {
        foreach (PointerState state in s_pointers.Values)
        {
            state.Seen = false;
        }
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            ProcessTouch(touches[i]);
        }
        ProcessMouse();
        CancelLostPointers();
    }

    private static void ProcessTouch(Touch touch)
    {
        PointerState state = Get(touch.FingerId);
        state.Seen = true;
        bool ends = touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled;
        Step(state, touch.Position, touch.Phase == TouchPhase.Began, ends, touch.Phase == TouchPhase.Cancelled);
        if (ends)
        {
            // A lifted finger hovers over nothing.
            Forget(state);
        }
    }

    private static void ProcessMouse()
    {
        PointerState mouse = Get(MousePointerId);
        mouse.Seen = true;
        bool touchesActive = Input.TouchCount > 0 || AnyFingerPressed();
        if (touchesActive && !mouse.Event.IsPressed)
        {
            return;
        }
        Step(mouse, Input.MousePosition, Input.MousePressedThisFrame && !touchesActive, Input.MouseReleasedThisFrame, cancelled: false);
    }

    private static void CancelLostPointers()
    {
        s_lost.Clear();
        foreach ((int id, PointerState state) in s_pointers)
        {
            if (!state.Seen)
            {
                s_lost.Add(id);
            }
        }
        foreach (int id in s_lost)
        {
            PointerState state = s_pointers[id];
            if (state.Event.IsPressed)
            {
                Release(state, null, cancelled: true);
            }
            Forget(state);
        }
    }

    private static void Forget(PointerState state)
    {
        UpdateHover(state, null);
        s_pointers.Remove(state.Event.PointerId);
        state.Clear();
        s_idle[state.Event.PointerId] = state;
    }

    private static bool AnyFingerPressed()
    {
        foreach (PointerState state in s_pointers.Values)
        {
            if (state.Event.PointerId != MousePointerId && state.Event.IsPressed)
            {
                return true;
            }
        }
        return false;
    }

    private static PointerState Get(int pointerId)
    {
        if (!s_pointers.TryGetValue(pointerId, out PointerState? state))
        {
            if (!s_idle.Remove(pointerId, out state))
            {
                state = new PointerState(pointerId);
            }
            s_pointers.Add(pointerId, state);
        }
        return state;
    }

    private static bool TryGetPointerPosition(int pointerId, out Vector2 position)
    {
        position = Input.MousePosition;
        if (pointerId == MousePointerId)
        {
            return true;
        }
        IReadOnlyList<Touch> touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == pointerId)
            {
                position = touches[i].Position;
                return true;
            }
        }
        return false;
    }

    // The last answer stands while the point and the UI stay as they were.
    private static UIDrawItem? Topmost(Vector2 screenPoint)
    {
        State state = S;
        List<UIDrawItem> items = UIDrawOrder.Kept(raycastTargetsOnly: true);
        long version = UISystem.ChangeVersion;
        if (state.HitVersion == version && state.HitPoint == screenPoint)
        {
            return state.Hit;
        }
        UIDrawItem? hit = null;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].IsHitBy(screenPoint))
            {
                hit = items[i];
                break;
            }
        }
        (state.HitVersion, state.HitPoint, state.Hit) = (version, screenPoint, hit);
        return hit;
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.EventSystem;

    internal sealed class State
    {
        public readonly Dictionary<int, PointerState> Pointers = new();
        public readonly List<int> Lost = new();
        public readonly List<SceneObject> Chain = new();
        public readonly Stack<List<Component>> SpareReceivers = new();
        public readonly Dictionary<int, PointerState> Idle = new();
        public float DragThreshold = DefaultDragThreshold;
        public InputField? EditingField;
        public long HitVersion = -1;
        public Vector2 HitPoint;
        public UIDrawItem? Hit;
        public Dropdown? ExpandedDropdown;
    }
}
