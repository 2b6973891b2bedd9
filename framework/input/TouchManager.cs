/*
 * Polls the engine's touches through UpdateTouch, meant to run once per frame because hold times
 * and previous positions build up from call to call. A single finger, or several when
 * overrideDoubleTouchMode is set, goes through HandleTouch, which keeps a record per finger id in
 * currentFinger and raises the events from it; otherwise two or more fingers go to PinchDetector.
 * A record is made on Began and dropped on Ended or Cancelled. Listeners run inside the pass, so
 * they see the state as it stands at that step.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TouchInput;

/// <summary>
/// Turns the platform's touch list into one <see cref="FingerTouch"/> per finger and the down, held,
/// tap and up events (with the drag split and fast-move directions), and in two-finger mode pinch and turn.
/// </summary>
public sealed class TouchManager
{
    public enum TouchState
    {
        NONE = 0,
        SINGLE = 1,
        DOUBLE = 2,
    }

    public enum TouchMoveType
    {
        None = 0,
        Up = 1,
        Down = 2,
        Right = 3,
        Left = 4,
    }

    public readonly TouchManagerSettings settings;
    /// <summary>
    /// In pixels, worked out when SetRectZone runs; a change of screen size or of touchRectArea
    /// needs another call.
    /// </summary>
    public Rect InputRect;
    public TouchState CurrentTouchState;
    /// <summary>
    /// One flag for the whole manager, not one per finger: any finger going down arms it again.
    /// </summary>
    public bool oneMoveTypePerTouch;
    public TouchMoveType LastMoveType;
    public Vector2 MoveTypeTresholds;
    /// <summary>
    /// Indexed by finger id, like currentFinger, and not by the touch's place in the engine's list.
    /// </summary>
    public readonly Vector2[] previousPos;
    public readonly FingerTouch?[] currentFinger;

    public TouchManager(TouchManagerSettings settings)
    {
        this.settings = settings;
        SetRectZone(settings.touchRectArea);
        // A negative limit becomes zero slots, since an array cannot have a negative length. The
        // slot count stays fixed from here on, even if the setting changes.
        int slots = Math.Max(0, settings.MaxSimultaneousTouch);
        previousPos = new Vector2[slots];
        currentFinger = new FingerTouch?[slots];
    }

    public event TouchMoveEvent? OnMove;
    public event TouchMoveAction? OnTouchDown;
    public event TouchMoveAction? OnTouchHeld;
    public event TouchMoveAction? OnTouchUp;
    public event TouchMoveAction? OnTouchUpNoDrag;
    public event TouchMoveAction? OnTouchUpAfterDrag;
    public event TouchMoveAction? OnTap;
    public event TwoFingerAction? OnPinchHeld;
    public event TwoFingerAction? OnTurnHeld;

    /// <summary>The per-frame pass.</summary>
    public void UpdateTouch()
    {
        // DOUBLE is sticky: detection is skipped until UpdateTwoFingers sees at most one touch or
        // HandleTouch sees a finger lift.
        if (CurrentTouchState != TouchState.DOUBLE)
        {
            DetectTouchState();
        }
        // NONE takes this branch too, and UpdateTwoFingers then returns at once.
        if (CurrentTouchState != TouchState.SINGLE && !settings.overrideDoubleTouchMode)
        {
            UpdateTwoFingers();
            return;
        }
        UpdateFingers();
    }

    public void SetRectZone(Rect rectZone) =>
        InputRect = new Rect(rectZone.X * Screen.Width, rectZone.Y * Screen.Height, rectZone.Width * Screen.Width, rectZone.Height * Screen.Height);

    public bool IsTouchInRectZone(Vector2 pos)
    {
        if (!settings.useRectZone)
        {
            return true;
        }
        bool inside = pos.X >= InputRect.X && pos.X <= InputRect.XMax && pos.Y >= InputRect.Y && pos.Y <= InputRect.YMax;
        // The exclusive or flips the answer when touchZoneInverse is set: a point inside gives
        // true ^ true = false, so the rectangle becomes the area that is shut out. Points on the
        // edge count as inside.
        return inside ^ settings.touchZoneInverse;
    }

    public void ActivateMoveTypes()
    {
        settings.useMoveType = true;
        SetSensitivity(settings.moveTypeSensitivity);
    }

    public void DeactivateMoveTypes() => settings.useMoveType = false;

    public void SetSensitivity(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        // These are speeds in pixels per second. On a 1000 by 2000 screen a sensitivity of 0.75
        // gives 250 and 500; at 1 both are 0 and any movement passes.
        MoveTypeTresholds = new Vector2((1f - s) * Screen.Width, (1f - s) * Screen.Height);
    }

    public bool DetectMoveTypes(Vector2 delta, out TouchMoveType moveType)
    {
        float dt = GameTime.Delta;
        float vx = delta.X / dt;
        // Horizontal is tested first and wins outright: with thresholds of 250 and 500, a speed of
        // (300, 3000) reports Right although the vertical part is faster.
        if (MathF.Abs(vx) > MoveTypeTresholds.X)
        {
            moveType = vx < 0f ? TouchMoveType.Left : TouchMoveType.Right;
            return true;
        }
        float vy = delta.Y / dt;
        if (MathF.Abs(vy) > MoveTypeTresholds.Y)
        {
            moveType = vy < 0f ? TouchMoveType.Down : TouchMoveType.Up;
            return true;
        }
        moveType = TouchMoveType.None;
        return false;
    }

    /// <summary>
    /// Either axis is enough by itself: a dragTreshold of 0.1 on a 1000 by 2000 screen means more
    /// than 100 pixels sideways or more than 200 up or down.
    /// </summary>
    public bool IsDragRestrictionApply(Vector2 delta) =>
        MathF.Abs(delta.X) > settings.dragTreshold * Screen.Width || MathF.Abs(delta.Y) > settings.dragTreshold * Screen.Height;

    public void OnDown(FingerTouch finger)
    {
        OnTouchDown?.Invoke(finger);
        oneMoveTypePerTouch = true;
    }

    public void OnHeld(FingerTouch finger)
    {
        OnTouchHeld?.Invoke(finger);
        // Once a direction is found the flag is cleared, so a swipe reports one direction and no
        // more until a finger goes down again. Listeners of OnMove run before LastMoveType changes
        // and still read the earlier direction there.
        if (settings.useMoveType && oneMoveTypePerTouch && DetectMoveTypes(finger.delta, out TouchMoveType direction))
        {
            OnMove?.Invoke(direction);
            LastMoveType = direction;
            oneMoveTypePerTouch = false;
        }
    }

    public void OnUp(FingerTouch finger)
    {
        if (settings.useDragRestriction && IsDragRestrictionApply(finger.diff))
        {
            OnTouchUpAfterDrag?.Invoke(finger);
        }
        else
        {
            OnTouchUpNoDrag?.Invoke(finger);
        }
        // The hold time is read from the live slot, which HandleTouch therefore empties only after
        // this call. An id outside the slots, or an empty slot, falls back to the record passed
        // in.
        FingerTouch? slot = finger.id >= 0 && finger.id < currentFinger.Length ? currentFinger[finger.id] : null;
        // Only time decides a tap: with a TapTreshold of 0.1, a long flick held for 0.05 seconds
        // can raise both OnTouchUpAfterDrag and OnTap. OnTouchUp comes last in either case.
        if ((slot ?? finger).holdDuration <= settings.TapTreshold)
        {
            OnTap?.Invoke(finger);
        }
        OnTouchUp?.Invoke(finger);
    }

    /// <summary>
    /// The platform took the touch away (a call, a system gesture): the finger ends as a release, so
    /// nothing stays held, but never as a tap, which the player did not make.
    /// </summary>
    private void OnCancelled(FingerTouch finger)
    {
        if (settings.useDragRestriction && IsDragRestrictionApply(finger.diff))
        {
            OnTouchUpAfterDrag?.Invoke(finger);
        }
        else
        {
            OnTouchUpNoDrag?.Invoke(finger);
        }
        OnTouchUp?.Invoke(finger);
    }

    public void OnPinch(float distance) => OnPinchHeld?.Invoke(distance);

    public void OnTurn(float angle) => OnTurnHeld?.Invoke(angle);

    public void DetectTouchState() => CurrentTouchState = Input.TouchCount switch
    {
        >= 2 => TouchState.DOUBLE,
        1 => TouchState.SINGLE,
        _ => TouchState.NONE,
    };

    /// <summary>True when the UI reports the mouse pointer, or else touch 0, over a UI element.</summary>
    public bool IsPointerOverUI() => UIPointer.IsOver(UIPointer.Mouse) || (Input.TouchCount > 0 && UIPointer.IsOver(Input.GetTouch(0).FingerId));

    private void UpdateTwoFingers()
    {
        if (CurrentTouchState == TouchState.NONE)
        {
            return;
        }
        if (settings.useTwoFingerTouch)
        {
            PinchDetector.CalculatePinch();
            if (PinchDetector.pinchDistanceDelta != 0f)
            {
                OnPinch(PinchDetector.pinchDistanceDelta);
            }
            if (PinchDetector.turnAngleDelta != 0f)
            {
                OnTurn(PinchDetector.turnAngleDelta);
            }
        }
        // Releases the sticky DOUBLE state, so the next pass counts the touches afresh.
        if (Input.TouchCount <= 1)
        {
            CurrentTouchState = TouchState.NONE;
        }
    }

    private void UpdateFingers()
    {
        int count = Math.Min(settings.MaxSimultaneousTouch, Input.TouchCount);
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            int fid = touch.FingerId;
            // One touch outside the zone ends the pass, so touches later in the list are not
            // handled this frame.
            if (!HandleTouch(touch, fid))
            {
                return;
            }
            if (HasSlot(fid))
            {
                // Stored after handling, so the next pass finds this frame's position as the
                // previous one; storing it earlier would make previous and current equal.
                previousPos[fid] = touch.Position;
            }
        }
    }

    /// <summary>Acts on one touch; false stops the whole pass for this frame.</summary>
    private bool HandleTouch(Touch touch, int fid)
    {
        Vector2 pos = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A finger that lands outside gets no record, so sliding into the zone later
                // raises no held events for it.
                if (!IsTouchInRectZone(pos))
                {
                    return false;
                }
                if (HasSlot(fid))
                {
                    // A new record per contact: a handler may keep the one it was given (as a key per
                    // finger), and it must not change under it once its finger has lifted.
                    var finger = new FingerTouch();
                    finger.id = fid;
                    finger.current = pos;
                    finger.start = pos;
                    finger.previous = pos;
                    finger.holdDuration = 0f;
                    finger.isOverUI = UIPointer.IsOver(fid);
                    currentFinger[fid] = finger;
                    OnDown(finger);
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                // Outside the zone the record is kept but frozen: no held event is raised and the
                // hold time does not grow until the finger comes back.
                if (!IsTouchInRectZone(pos))
                {
                    return false;
                }
                if (HasSlot(fid) && currentFinger[fid] is { } held)
                {
                    held.current = pos;
                    held.previous = previousPos[fid];
                    held.isOverUI = UIPointer.IsOver(fid);
                    held.holdDuration += GameTime.Delta;
                    OnHeld(held);
                }
                break;
            case TouchPhase.Ended:
            case TouchPhase.Cancelled:
                // There is no zone test here, so a finger that slid out of the zone after landing
                // still gets its release.
                if (HasSlot(fid) && currentFinger[fid] is { } lifted)
                {
                    if (touch.Phase == TouchPhase.Ended)
                    {
                        OnUp(lifted);
                    }
                    else
                    {
                        OnCancelled(lifted);
                    }
                }
                // UpdateTouch does not detect while the state is DOUBLE, so a lift resets it and
                // the next pass counts again.
                CurrentTouchState = TouchState.NONE;
                if (HasSlot(fid))
                {
                    currentFinger[fid] = null;
                }
                break;
        }
        return true;
    }

    // Finger ids outside the slots have nowhere to live and are skipped.
    private bool HasSlot(int fid) => fid >= 0 && fid < currentFinger.Length;
}
