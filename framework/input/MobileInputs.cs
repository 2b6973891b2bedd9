/*
 * Turns the first platform touch into static flags, positions and callbacks. Tick clears the
 * per-frame values, passes a began or ended touch to Down or Up, then works out the movement and
 * runs the swipe timer. Down starts a swipe and Up ends and judges it, both raising callbacks on
 * the spot. As all state is static, its users share one pointer, and a second Tick in a frame
 * would clear the first one's flags.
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
    public static bool log;
    public static float swipeMaxDuration = 1f;
    public static float swipeMinLength = 500f;
    public static SwipeInfo swipe = new();
    public static Action<SwipeInfo>? onSwipe;
    public static Action<SwipeInfo>? onNextSwipe;
    public static Action<Vector2>? onTap;
    public static Action<Vector2>? onNextTap;
    public static Action<Vector2>? onUp;
    public static Action<Vector2>? onNextUp;
    public static Vector2 position;
    public static Vector2 direction;
    public static Vector2 movement;
    public static Vector2 downPosition;
    public static bool down;
    public static bool hold;
    public static bool up;
    public static Vector2 pFingerPosition;
    public static float swipeTimer;

    static MobileInputs()
    {
        EngineHost.AddResetHook(ResetState);
    }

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
                Up(touch.Position);
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                Down(touch.Position);
                // The first frame of a contact counts as held too; Down leaves this flag to its
                // caller.
                hold = true;
            }
            else
            {
                hold = true;
            }
            // Set after Down and Up, so their callbacks still read zero here and should use their
            // argument.
            position = touch.Position;
        }

        movement = GetMovement(position);
        // Steps longer than 1 are cut to unit length: (3, 4) gives (0.6, 0.8). Shorter ones stay
        // as they are, which also keeps a zero vector from being normalised.
        direction = movement.LengthSquared() > 1f ? Vector2.Normalize(movement) : movement;

        // Runs after the touch is handled, so a release in this tick is judged before the timer
        // can cancel its swipe.
        if (swipe.started)
        {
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

    public static Vector2 GetMovement(Vector2 cPosition)
    {
        // Subtract before storing: the stored position must still be the previous one.
        Vector2 result = cPosition - pFingerPosition;
        if (Input.TouchCount > 0)
        {
            pFingerPosition = Input.GetTouch(0).Position;
        }
        return result;
    }

    public static Vector2 GetCurrentMovement() => position - pFingerPosition;

    public static void Down(Vector2 pos)
    {
        downPosition = pos;
        down = true;
        up = false;
        swipe.Start(pos);
        swipeTimer = swipeMaxDuration;
        // Raised at touch-down, before the length is known, so a contact that becomes a swipe
        // raises the tap callbacks too.
        onTap?.Invoke(pos);
        RaiseOnce(ref onNextTap, pos);
        if (log)
        {
            Log.Info("Tap detected! Position " + pos);
        }
    }

    public static void Up(Vector2 pos)
    {
        down = false;
        up = true;
        // Already zero when the callbacks below run, so they can't read the start point from it.
        downPosition = Vector2.Zero;
        swipe.End(pos);
        if (!swipe.cancelled && swipe.length >= swipeMinLength)
        {
            onSwipe?.Invoke(swipe);
            RaiseOnce(ref onNextSwipe, swipe);
            if (log)
            {
                Log.Info("Swipe detected! Direction " + swipe.direction);
            }
        }
        onUp?.Invoke(pos);
        RaiseOnce(ref onNextUp, pos);
    }

    private static void RaiseOnce<T>(ref Action<T>? callback, T argument)
    {
        Action<T>? once = callback;
        if (once is not null)
        {
            // Cleared before the call, so a callback can register itself or another for the next
            // event without losing it.
            callback = null;
            once(argument);
        }
    }

    /// <summary>
    /// Repeats the field initialisers, so a changed default or a new field must be entered here as
    /// well. Subscribers are dropped and have to register again.
    /// </summary>
    private static void ResetState()
    {
        log = false;
        swipeMaxDuration = 1f;
        swipeMinLength = 500f;
        swipe = new SwipeInfo();
        onSwipe = onNextSwipe = null;
        onTap = onNextTap = null;
        onUp = onNextUp = null;
        position = direction = movement = downPosition = pFingerPosition = Vector2.Zero;
        down = hold = up = false;
        swipeTimer = 0f;
    }
}
