/*
 * Ties four abstract touch handlers to the shared touch manager: OnEnable subscribes them and
 * OnDisable takes them off again. A subclass that overrides either method must call the base one
 * to keep the pair balanced.
 */
using Engine;

namespace BrasswickTools.TouchInput;

/// <summary>A component that receives the touch manager's down, held, up and tap events while enabled.</summary>
public abstract class BaseTouchInput : Component
{
    protected override void OnEnable()
    {
        TouchManager manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTouchDown += OnDown;
        manager.OnTouchUp += OnUp;
        manager.OnTap += OnTap;
        manager.OnTouchHeld += OnHeld;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable; a handler left subscribed would still be called while disabled.
        TouchManager manager = TouchInputHandler.TOUCH_MANAGER;
        manager.OnTouchDown -= OnDown;
        manager.OnTouchUp -= OnUp;
        manager.OnTap -= OnTap;
        manager.OnTouchHeld -= OnHeld;
    }

    public abstract void OnDown(FingerTouch finger);

    public abstract void OnHeld(FingerTouch finger);

    public abstract void OnUp(FingerTouch finger);

    public abstract void OnTap(FingerTouch finger);
}
