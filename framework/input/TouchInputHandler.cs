/*
 * Connects the engine's frame loop to the shared touch manager. OnCreate makes the newest handler
 * the INSTANCE, and OnStep then runs the manager's pass while input is active. Input is switched
 * at once by SetActive or later by a routine, and at most one delayed switch is pending. The
 * manager is static, so it outlives a replaced handler until ResetStatics drops it.
 */
using System.Collections;
using Engine;

namespace BrasswickTools.TouchInput;

/// <summary>The one live handler: holds the input-active switch and drives the touch manager each frame.</summary>
public class TouchInputHandler : Component
{
    public enum CursorMode
    {
        NAV3D = 0,
        MENU = 1,
    }

    public static TouchInputHandler? INSTANCE;
    public static bool USE_CURSOR_MODE;
    private static TouchManager? s_touchManager;

    public TouchManagerSettings? Settings;
    public bool autoEnabledOnStart;

    private Routine? _delayedActivation;

    static TouchInputHandler()
    {
        EngineHost.AddResetHook(ResetStatics);
    }

    /// <summary>
    /// Built on first use from the settings INSTANCE holds at that moment; a later handler's
    /// settings are not picked up until ResetStatics clears the manager.
    /// </summary>
    public static TouchManager TOUCH_MANAGER =>
        s_touchManager ??= new TouchManager(INSTANCE?.Settings ?? throw new InvalidOperationException("A TouchInputHandler with settings must exist before the touch manager is used."));

    public bool IsInputActive { get; private set; }

    public bool PlayerControllerReady => true;

    /// <summary>Forgets the run's manager and handler (a new run, or a test).</summary>
    public static void ResetStatics()
    {
        INSTANCE = null;
        s_touchManager = null;
        USE_CURSOR_MODE = false;
    }

    public void SetActive(bool value)
    {
        // An immediate switch wins over a pending delayed one, which would otherwise overwrite it
        // later.
        StopDelayedActivation();
        IsInputActive = value;
    }

    public virtual void Initialise() => SetActive(true);

    public void SetActiveWithDelay(bool value, float delay)
    {
        StopDelayedActivation();
        _delayedActivation = StartRoutine(DelayInputActivation(value, delay));
    }

    public IEnumerator DelayInputActivation(bool value, float delay)
    {
        yield return Wait.Seconds(delay);
        // Forgotten before SetActive, which would otherwise call Stop on the very routine that is
        // running.
        _delayedActivation = null;
        SetActive(value);
    }

    public virtual void ResetControls()
    {
    }

    public void SetCursorMode(CursorMode mode)
    {
        // The desktop host always shows the cursor; locking it would hide the finger.
        _ = mode;
    }

    protected override void OnCreate()
    {
        if (INSTANCE.IsPresent() && INSTANCE != this)
        {
            // Removes the earlier handler's whole scene object, not just the component, so the
            // newcomer takes over.
            Destroy(INSTANCE.SceneObject);
        }
        INSTANCE = this;
        if (autoEnabledOnStart)
        {
            Initialise();
        }
    }

    protected override void OnStep()
    {
        if (IsInputActive)
        {
            TOUCH_MANAGER.UpdateTouch();
        }
    }

    private void StopDelayedActivation()
    {
        _delayedActivation?.Stop();
        _delayedActivation = null;
    }
}
