/*
 * Turns the platform's first touch into polled values and callbacks. Tick clears the frame's
 * values, passes a touch that began to Down or one that ended to Up, then works out the movement
 * and ages the running swipe. Down and Up can invoke handlers inside Tick, before position,
 * movement and direction are set for that frame, so handlers should use their argument. The public
 * properties are views onto one shared State object, which also holds the subscribed callbacks.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.MobileInputs;

/// <summary>
/// A light single-pointer reader, ticked once per frame by its user: per-frame down, held and up flags,
/// the pointer position and movement, and tap, swipe and release callbacks with one-shot variants.
/// It reads the first touch of the platform's list; the desktop host reports the mouse as finger 0.
/// </summary>
public static class MobileInputs
{
    public static bool log
    {
        get => S.Log;
        set => S.Log = value;
    }

    public static float swipeMaxDuration
    {
        get => S.SwipeMaxDuration;
        set => S.SwipeMaxDuration = value;
    }

    public static float swipeMinLength
    {
        get => S.SwipeMinLength;
        set => S.SwipeMinLength = value;
    }

    public static SwipeInfo swipe
    {
        get => S.Swipe;
        set => S.Swipe = value;
    }

    public static Action<SwipeInfo>? onSwipe
    {
        get => S.OnSwipe;
        set => S.OnSwipe = value;
    }

    public static Action<SwipeInfo>? onNextSwipe
    {
        get => S.OnNextSwipe;
        set => S.OnNextSwipe = value;
    }

    public static Action<Vector2>? onTap
    {
        get => S.OnTap;
        set => S.OnTap = value;
    }

    public static Action<Vector2>? onNextTap
    {
        get => S.OnNextTap;
        set => S.OnNextTap = value;
    }

    public static Action<Vector2>? onUp
    {
        get => S.OnUp;
        set => S.OnUp = value;
    }

    public static Action<Vector2>? onNextUp
    {
        get => S.OnNextUp;
        set => S.OnNextUp = value;
    }

    public static Vector2 position
    {
        get => S.Position;
        set => S.Position = value;
    }

    public static Vector2 direction
    {
        get => S.Direction;
        set => S.Direction = value;
    }

    public static Vector2 movement
    {
        get => S.Movement;
        set => S.Movement = value;
    }

    public static Vector2 downPosition
    {
        get => S.DownPosition;
        set => S.DownPosition = value;
    }

    public static bool down
    {
        get => S.Down;
        set => S.Down = value;
    }

    public static bool hold
    {
        get => S.Hold;
        set => S.Hold = value;
    }

    public static bool up
    {
        get => S.Up;
        set => S.Up = value;
    }

    public static Vector2 pFingerPosition
    {
        get => S.PFingerPosition;
        set => S.PFingerPosition = value;
    }

    public static float swipeTimer
    {
        get => S.SwipeTimer;
        set => S.SwipeTimer = value;
    }

    /// <summary>
    /// Run this before reading the flags: down and up are cleared here on each call, so a press or
    /// release shows until the next Tick only.
    /// </summary>
    public static void Tick()
    {
        hold = false;
        down = false;
        up = false;
        movement = Vector2.Zero;
        direction = Vector2.Zero;
        position = Vector2.Zero;

        if (Input.TouchCount > 0)
        {
            Touch touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Ended)
            {
                // hold stays false on the release frame, while position below still receives the
                // release point.
                Up(touch.Position);
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                Down(touch.Position);
                hold = true;
            }
            else
            {
                // Any phase other than began or ended counts as held, so a resting finger keeps
                // hold true.
                hold = true;
            }
            position = touch.Position;
        }

        movement = GetMovement(position);
        // Only movements longer than 1 are scaled to unit length: (3, 4) becomes (0.6, 0.8), while
        // (0.3, 0.4) stays as it is. This also keeps a zero vector away from Normalize.
        direction = movement.LengthSquared() > 1f ? Vector2.Normalize(movement) : movement;

        if (swipe.started)
        {
            // The timer is tested before it is reduced, so cancelling waits for a Tick that finds
            // it already used up. With a limit of 1 and frames of 0.25, the press frame and the
            // next three bring it to 0 and the fifth cancels. A release in that fifth frame is
            // still judged as a swipe, because Up has run by then.
            if (swipeTimer > 0f)
            {
                swipeTimer -= GameTime.Delta;
            }
            else
            {
                swipe.Cancel();
                if (log)
                {
                    Log.Info("Swipe took too long, cancelled.");
                }
            }
        }
    }

    /// <summary>
    /// Has a side effect: while a touch exists, its position becomes the reference for the next
    /// call. A second call in the same frame with the touch's position therefore gives zero.
    /// </summary>
    public static Vector2 GetMovement(Vector2 cPosition)
    {
        Vector2 result = cPosition - pFingerPosition;
        if (Input.TouchCount > 0)
        {
            pFingerPosition = Input.GetTouch(0).Position;
        }
        return result;
    }

    public static Vector2 GetCurrentMovement() => position - pFingerPosition;

    /// <summary>
    /// Starts the swipe and its time limit before any handler runs. The tap callbacks fire here, on
    /// touch-down, without waiting to see whether the contact becomes a swipe.
    /// </summary>
    public static void Down(Vector2 pos)
    {
        downPosition = pos;
        down = true;
        up = false;
        swipe.Start(pos);
        swipeTimer = swipeMaxDuration;
        onTap?.Invoke(pos);
        RaiseOnce(ref S.OnNextTap, pos);
        if (log)
        {
            Log.Info("Tap detected! Position " + pos);
        }
    }

    /// <summary>
    /// Ends the swipe first, so that the test below judges the finished one. Swipe handlers run
    /// before the release handlers, and the release handlers run whether or not a swipe was
    /// recognised. downPosition is already zero when they are called.
    /// </summary>
    public static void Up(Vector2 pos)
    {
        down = false;
        up = true;
        downPosition = Vector2.Zero;
        swipe.End(pos);
        // A swipe of exactly the minimum length counts.
        if (!swipe.cancelled && swipe.length >= swipeMinLength)
        {
            onSwipe?.Invoke(swipe);
            RaiseOnce(ref S.OnNextSwipe, swipe);
            if (log)
            {
                Log.Info("Swipe detected! Direction " + swipe.direction);
            }
        }
        onUp?.Invoke(pos);
        RaiseOnce(ref S.OnNextUp, pos);
    }

    /// <summary>
    /// Takes the field by reference so that it can be emptied before the call. A handler may then
    /// register itself again for the next event without being wiped out, and one that throws is not
    /// called a second time.
    /// </summary>
    private static void RaiseOnce<T>(ref Action<T>? callback, T argument)
    {
        Action<T>? once = callback;
        if (once is not null)
        {
            callback = null;
            once(argument);
        }
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.MobileInputs;

    /// <summary>
    /// Field initialisers are the defaults after a reset, which also drops the subscribed
    /// callbacks. Code should go through S each time and not keep an instance.
    /// </summary>
    internal sealed class State
    {
        public bool Log;
        public float SwipeMaxDuration = 1f;
        /// <summary>
        /// Compared with swipe.length, and the swipe is fed touch positions.
        /// </summary>
        public float SwipeMinLength = 500f;
        public SwipeInfo Swipe = new();
        public Action<SwipeInfo>? OnSwipe;
        public Action<SwipeInfo>? OnNextSwipe;
        public Action<Vector2>? OnTap;
        public Action<Vector2>? OnNextTap;
        public Action<Vector2>? OnUp;
        public Action<Vector2>? OnNextUp;
        public Vector2 Position;
        public Vector2 Direction;
        public Vector2 Movement;
        public Vector2 DownPosition;
        public bool Down;
        public bool Hold;
        public bool Up;
        public Vector2 PFingerPosition;
        public float SwipeTimer;
    }
}
