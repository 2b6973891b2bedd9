using System.Numerics;

namespace Engine;

/// <summary>
/// Critically damped smoothing toward a target: the exact step of a spring that settles in about
/// the smoothing time without oscillating. The caller keeps the velocity state between steps.
/// </summary>
public static class Smoothing
{
    // Shorter times would turn the spring's exponent into overflow; a step this short already snaps.
    private const float MinSmoothTime = 1e-4f;

    public static float Smooth(float current, float target, ref float velocity, float smoothTime) =>
        Smooth(current, target, ref velocity, smoothTime, float.PositiveInfinity, GameTime.Delta);

    public static float Smooth(float current, float target, ref float velocity, float smoothTime, float maxSpeed) =>
        Smooth(current, target, ref velocity, smoothTime, maxSpeed, GameTime.Delta);

    /// <summary>
    /// One step of <paramref name="deltaTime"/> seconds. <paramref name="maxSpeed"/> caps the speed by pulling
    /// a far target to within maxSpeed × smoothTime for this step. A fixed target is reached without overshoot.
    /// </summary>
    public static float Smooth(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float maxChange = MathF.Max(0f, maxSpeed) * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float decay = MathF.Exp(-omega * deltaTime);
        float drive = (velocity + omega * change) * deltaTime;
        float result = current - change + (change + drive) * decay;
        velocity = (velocity - omega * drive) * decay;
        float toTarget = target - current;
        if (toTarget > 0f ? result > target : toTarget < 0f && result < target)
        {
            // Passed the target: stop on it.
            velocity = 0f;
            return target;
        }
        return result;
    }

    public static Vector3 Smooth(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
        Smooth(current, target, ref velocity, smoothTime, float.PositiveInfinity, GameTime.Delta);

    public static Vector3 Smooth(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed) =>
        Smooth(current, target, ref velocity, smoothTime, maxSpeed, GameTime.Delta);

    /// <summary>The vector form of the scalar step; <paramref name="maxSpeed"/> caps the length of the speed.</summary>
    public static Vector3 Smooth(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        Vector3 change = VectorMath.ClampLength(current - target, maxSpeed * smoothTime);
        float decay = MathF.Exp(-omega * deltaTime);
        Vector3 drive = (velocity + omega * change) * deltaTime;
        Vector3 result = current - change + (change + drive) * decay;
        velocity = (velocity - omega * drive) * decay;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return result;
    }

    public static float SmoothAngle(float current, float target, ref float velocity, float smoothTime) =>
        SmoothAngle(current, target, ref velocity, smoothTime, float.PositiveInfinity, GameTime.Delta);

    public static float SmoothAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed) =>
        SmoothAngle(current, target, ref velocity, smoothTime, maxSpeed, GameTime.Delta);

    /// <summary>Smooths an angle in degrees toward the target the shortest way round; the result is not wrapped.</summary>
    public static float SmoothAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        Smooth(current, current + ScalarMath.DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);
}
