/*
 * Switches touch input on and off and, while it is on, runs the shared touch manager once per
 * step. The switch belongs to each handler, while the live instance, the cursor flag and the
 * manager are reached through the framework's state object. OnCreate registers the handler there,
 * which has to happen, with settings assigned, before the manager is first asked for.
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

    public static TouchInputHandler? INSTANCE
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    public static bool USE_CURSOR_MODE
    {
        get => S.UseCursorMode;
        set => S.UseCursorMode = value;
    }

    public TouchManagerSettings? Settings;
    public bool autoEnabledOnStart;

    private Routine? _delayedActivation;

    /// <summary>
    /// Built on first use from the settings of the handler registered at that moment, then kept: a
    /// later handler gets the same manager until the state object is replaced.
    /// </summary>
    public static TouchManager TOUCH_MANAGER =>
        S.TouchManager ??= new TouchManager(INSTANCE?.Settings ?? throw new InvalidOperationException("A TouchInputHandler with settings must exist before the touch manager is used."));

    public bool IsInputActive { get; private set; }

    public bool PlayerControllerReady => true;

    public void SetActive(bool value)
    {
        // A direct call overrides a pending delayed one, so an old timer cannot flip the switch
        // back.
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
        // Cleared before SetActive, which stops a pending routine and would otherwise stop this
        // one while it is still running.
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
        // The newcomer wins and the earlier handler's whole object is destroyed.
        if (INSTANCE.IsPresent() && INSTANCE != this)
        {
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

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.TouchInputHandler;

    internal sealed class State
    {
        public TouchInputHandler? Instance;
        public bool UseCursorMode;
        public TouchManager? TouchManager;
    }
}
