/*
 * Turns the finger position gathered by the touch callbacks into the stick's reading once per
 * step. With a finger down, ReadDeflection scales and caps the offset from the centre, then
 * ApplyDeadZone decides whether OnInput fires; without one the reading is zeroed. The skin is
 * updated last, because the cap may have moved the centre or the knob.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.VirtualJoysticks;

public partial class VirtualJoystick
{
    // Below this squared deflection in pixels the finger sits on the centre: the input keeps its last value.
    private const float MinimumDeflection = 9.9999994e-11f;

    protected override void OnStep()
    {
        // Activate clears this flag, so the first step afterwards looks up the resting transform
        // again.
        if (!isInitiated)
        {
            initialPositionTransform = virtualJoystickSkin?.InitialPosition() ?? Transform;
            startPosition = currentPosition = RestingCentre();
            isInitiated = true;
        }
        if (isFingerOnScreen)
        {
            ReadDeflection();
            ApplyDeadZone();
        }
        else
        {
            input = inputRaw = inputDelta = inputNormalized = Vector2.Zero;
            inputMagnitude = 0f;
            // Ends the latch that ApplyDeadZone keeps while the finger is down.
            inputIsMinValid = false;
        }
        virtualJoystickSkin?.OnUpdate();
    }

    private void ReadDeflection()
    {
        if (directionType == DirectionTypes.Horizontal)
        {
            // Copying the centre's coordinate zeroes this axis in the reading and keeps the knob
            // on the line.
            currentPosition.Y = startPosition.Y;
        }
        else if (directionType == DirectionTypes.Vertical)
        {
            currentPosition.X = startPosition.X;
        }
        float fullDeflection = S.PxPerCm * movementRadius;
        Vector2 deflection = currentPosition - startPosition;
        if (deflection.LengthSquared() >= MinimumDeflection)
        {
            // At 160 dpi and a radius of 1, full deflection is about 63 pixels, so 31.5 pixels
            // read as 0.5.
            input = deflection / fullDeflection;
        }
        // Taken before the cap: at 126 pixels the raw length is 2 while input is cut to 1.
        inputRaw = input;
        inputDelta = deltaFingerPosition / fullDeflection;
        inputMagnitude = input.Length();
        inputNormalized = inputMagnitude > 0f ? input / inputMagnitude : Vector2.Zero;
        if (inputMagnitude > 1f)
        {
            input = inputNormalized;
            inputMagnitude = 1f;
            HoldOnTheRim(fullDeflection);
        }
        else
        {
            followVelocity = Vector3.Zero;
        }
    }

    /// <summary>Past full deflection the centre chases the finger in <see cref="JoystickTypes.Follow"/> mode; otherwise the knob stays on the rim.</summary>
    private void HoldOnTheRim(float fullDeflection)
    {
        if (joystickType == JoystickTypes.Follow)
        {
            // The centre that would put the finger exactly on the rim: with the finger 126 pixels
            // out and a 63 pixel radius, it lies 63 pixels towards the finger.
            Vector2 target = currentPosition - inputNormalized * fullDeflection;
            Vector3 smoothed = Smoothing.Smooth(new Vector3(startPosition, 0f), new Vector3(target, 0f), ref followVelocity, followSmoothTime);
            startPosition = new Vector2(smoothed.X, smoothed.Y);
        }
        else
        {
            // Overwrites the finger's position until the next OnTouchHeld supplies it again.
            currentPosition = startPosition + inputNormalized * fullDeflection;
        }
    }

    private void ApplyDeadZone()
    {
        // With a radius of 0.1, a reading of 0.2 that falls to 0.05 stays valid under First but
        // not under Every.
        inputIsMinValid = deadZoneType switch
        {
            DeadZoneTypes.Every => inputMagnitude > deadZoneRadius,
            DeadZoneTypes.First => inputIsMinValid || inputMagnitude > deadZoneRadius,
            _ => inputIsMinValid || inputMagnitude > 0f,
        };
        if (inputIsMinValid)
        {
            OnInput?.Invoke(new JoystickInput(input, inputNormalized, inputMagnitude));
        }
    }
}
