/*
 * Compares the line between two fingers now with the same line one touch delta earlier, giving a
 * change in length and a change in angle. CalculatePinch overwrites the four shared results on
 * each call, so call it first and read them afterwards. Pinch and turn are filtered separately, so
 * one frame can report both, either or neither.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.TouchInput;

/// <summary>Pinch and turn deltas from the first two touches of the frame.</summary>
public static class PinchDetector
{
    public const float minPinchDistance = 0.1f;
    public const float minTurnAngle = 0.1f;
    public const float pinchTurnRatio = 1.5707964f;

    public static float turnAngleDelta
    {
        get => S.TurnAngleDelta;
        set => S.TurnAngleDelta = value;
    }

    public static float turnAngle
    {
        get => S.TurnAngle;
        set => S.TurnAngle = value;
    }

    public static float pinchDistanceDelta
    {
        get => S.PinchDistanceDelta;
        set => S.PinchDistanceDelta = value;
    }

    public static float pinchDistance
    {
        get => S.PinchDistance;
        set => S.PinchDistance = value;
    }

    public static void CalculatePinch()
    {
        pinchDistanceDelta = 0f;
        pinchDistance = 0f;
        turnAngleDelta = 0f;
        turnAngle = 0f;
        // Exactly two touches are needed; a third finger leaves the results at zero.
        if (Input.TouchCount != 2)
        {
            return;
        }
        Touch first = Input.GetTouch(0);
        Touch second = Input.GetTouch(1);
        // One moving finger is enough, so pivoting around a resting finger still registers.
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved)
        {
            return;
        }
        Vector2 p0 = first.Position;
        Vector2 p1 = second.Position;
        Vector2 before0 = p0 - first.DeltaPosition;
        Vector2 before1 = p1 - second.DeltaPosition;

        pinchDistance = Vector2.Distance(p0, p1);
        pinchDistanceDelta = pinchDistance - Vector2.Distance(before0, before1);
        // The negated test also rejects NaN. A rejected pinch clears the distance too, so a
        // pinchDistance of 0 does not mean that the fingers meet.
        if (!(MathF.Abs(pinchDistanceDelta) > minPinchDistance))
        {
            pinchDistanceDelta = 0f;
            pinchDistance = 0f;
        }

        turnAngle = Angle(p0, p1);
        turnAngleDelta = ShortestDelta(Angle(before0, before1), turnAngle);
        // The threshold applies to the raw degrees, before scaling. A turn of 10 is reported as
        // about 15.7, while turnAngle stays unscaled.
        if (MathF.Abs(turnAngleDelta) > minTurnAngle)
        {
            turnAngleDelta *= pinchTurnRatio;
        }
        else
        {
            turnAngleDelta = 0f;
            turnAngle = 0f;
        }
    }

    /// <summary>The counter-clockwise direction of pos2 - pos1 from +x, in degrees in [0, 360).</summary>
    public static float Angle(Vector2 pos1, Vector2 pos2)
    {
        Vector2 v = pos2 - pos1;
        float length = v.Length();
        if (length == 0f)
        {
            return 0f;
        }
        // Rounding can push the ratio slightly past 1, where Acos would return NaN. Acos covers
        // only 0 to 180, so downward directions are mirrored below: (0, -1) gives 90, then 270.
        float a = MathF.Acos(Math.Clamp(v.X / length, -1f, 1f)) * (180f / MathF.PI);
        return v.Y < 0f ? 360f - a : a;
    }

    /// <summary>
    /// Takes the short way across the 0/360 seam: from 350 to 10 the raw -340 becomes 20, and from
    /// 10 to 350 it becomes -20.
    /// </summary>
    private static float ShortestDelta(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.PinchDetector;

    internal sealed class State
    {
        public float TurnAngleDelta;
        public float TurnAngle;
        public float PinchDistanceDelta;
        public float PinchDistance;
    }
}
