using System.Numerics;
using BrasswickTools.TouchInput;
using Engine;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>
/// An on-screen analog stick: a finger dragged from the stick's centre gives an input whose length is 1
/// at a deflection of <see cref="movementRadius"/> centimetres on the physical screen (from the screen's
/// reported density, 160 dpi when it reports none). It listens to the touch manager's events while
/// active and hands its centre and knob to its <see cref="Skin"/>.
/// </summary>
public partial class VirtualJoystick : Component
{
    public const float fallbackDpi = 160f;
    public const float inchToCm = 2.54f;

    public Skin? virtualJoystickSkin;
    public bool activeAtStart = true;
    public float movementRadius = 1f;
    public JoystickTypes joystickType = JoystickTypes.Default;
    public float followSmoothTime = 0.1f;
    public float fixedExtraRadius;
    public DirectionTypes directionType = DirectionTypes.Both;
    public DeadZoneTypes deadZoneType = DeadZoneTypes.None;
    public float deadZoneRadius = 0.1f;

    private bool isActivated;
    private Vector3 followVelocity;
    private Vector2 startPosition;
    private Vector2 currentPosition;
    private Vector2 deltaFingerPosition;
    private bool isFingerOnScreen;
    private Vector2 input;
    private Vector2 inputDelta;
    private Vector2 inputNormalized;
    private Vector2 inputRaw;
    private float inputMagnitude;
    private bool inputIsMinValid;
    private bool isInitiated;
    private Transform? initialPositionTransform;
    private TouchManager? listenedTo;

    public event Action<JoystickInput>? OnInput;

    public event Action<JoystickTap>? OnTap;

    /// <summary>Pixels per centimetre of the screen, as the last activation measured it.</summary>
    public static float PxPerCm => S.PxPerCm;

    public static float Dpi => S.Dpi;

    public bool IsActivated => isActivated;
    public float MovementRadius => movementRadius;
    public JoystickTypes JoystickType => joystickType;
    public DirectionTypes DirectionType => directionType;
    public DeadZoneTypes DeadZoneType => deadZoneType;
    public Vector2 StartPosition => startPosition;
    public Vector2 CurrentPosition => currentPosition;
    public Vector2 DeltaFingerPosition => deltaFingerPosition;
    public bool IsFingerOnScreen => isFingerOnScreen;
    public Vector2 Input => input;
    public Vector2 InputDelta => inputDelta;
    public Vector2 InputNormalized => inputNormalized;
    public Vector2 InputRaw => inputRaw;
    public float InputMagnitude => inputMagnitude;
    public bool InputIsMinValid => inputIsMinValid;

    public void SetJoystickType(JoystickTypes _joystickType) => joystickType = _joystickType;

    public void SetDirectionType(DirectionTypes _directionType) => directionType = _directionType;

    public void SetDeadZoneType(DeadZoneTypes _deadZoneType) => deadZoneType = _deadZoneType;

    /// <summary>Measures the screen and starts listening to touches; does nothing when already active, unless forced.</summary>
    public void Activate(bool _force)
    {
        if (isActivated && !_force)
        {
            return;
        }
        isActivated = true;
        isInitiated = false;
        S.Dpi = Screen.Dpi > 0f ? Screen.Dpi : fallbackDpi;
        S.PxPerCm = S.Dpi / inchToCm;
        virtualJoystickSkin?.OnActivate();
        // A forced activation of an active stick must not listen twice.
        Unsubscribe();
        TouchManager touches = listenedTo = TouchInputHandler.TOUCH_MANAGER;
        touches.OnTouchDown += OnTouchDown;
        touches.OnTouchHeld += OnTouchHeld;
        touches.OnTouchUp += OnTouchUp;
        touches.OnTap += TouchManagerOnTap;
    }

    /// <summary>Stops listening and puts the stick back at rest; does nothing when not active, unless forced.</summary>
    public void Deactivate(bool _force)
    {
        if (!isActivated && !_force)
        {
            return;
        }
        isActivated = false;
        isFingerOnScreen = false;
        startPosition = currentPosition = RestingCentre();
        virtualJoystickSkin?.OnDeactivate();
        Unsubscribe();
    }

    public void OnTouchDown(FingerTouch finger)
    {
        if (joystickType == JoystickTypes.Fixed)
        {
            float reach = Vector2.Distance(finger.current, RestingCentre()) / S.PxPerCm;
            if (reach > movementRadius + fixedExtraRadius)
            {
                return;
            }
        }
        else
        {
            startPosition = finger.current;
        }
        isFingerOnScreen = true;
        currentPosition = finger.current;
        deltaFingerPosition = Vector2.Zero;
        virtualJoystickSkin?.OnDown();
    }

    public void OnTouchHeld(FingerTouch finger)
    {
        if (!isFingerOnScreen)
        {
            return;
        }
        currentPosition = finger.current;
        deltaFingerPosition = finger.delta;
    }

    public void OnTouchUp(FingerTouch finger)
    {
        isFingerOnScreen = false;
        if (joystickType == JoystickTypes.Reset)
        {
            startPosition = currentPosition = RestingCentre();
        }
        else
        {
            currentPosition = startPosition;
        }
        virtualJoystickSkin?.OnUp();
    }

    public void TouchManagerOnTap(FingerTouch finger) => OnTap?.Invoke(new JoystickTap(finger.current));

    protected override void OnCreate()
    {
        virtualJoystickSkin ??= SceneObject.GetComponentInChildren<Skin>(includeInactive: true);
        virtualJoystickSkin?.Initialize(this);
    }

    protected override void OnStart()
    {
        if (activeAtStart)
        {
            Activate(true);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (listenedTo is not TouchManager touches)
        {
            return;
        }
        listenedTo = null;
        touches.OnTouchDown -= OnTouchDown;
        touches.OnTouchHeld -= OnTouchHeld;
        touches.OnTouchUp -= OnTouchUp;
        touches.OnTap -= TouchManagerOnTap;
    }

    /// <summary>The (x, y) of the resting centre; found now when no frame has run since the activation.</summary>
    private Vector2 RestingCentre()
    {
        initialPositionTransform ??= virtualJoystickSkin?.InitialPosition() ?? Transform;
        Vector3 position = initialPositionTransform.Position;
        return new Vector2(position.X, position.Y);
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.VirtualJoystick;

    internal sealed class State
    {
        public float Dpi = fallbackDpi;
        public float PxPerCm = fallbackDpi / inchToCm;
    }
}
