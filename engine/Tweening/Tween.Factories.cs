using System.Numerics;

namespace Engine;

// Creating tweens. Each starts on the next frame, eased linearly, once, with no delay, on the scaled clock.
public abstract partial class Tween
{
    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new ValueTween<float>(getter, setter, end, duration, TweenMath.LerpFloat, TweenMath.AddFloat));

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, end, duration, TweenMath.LerpVector2, TweenMath.AddVector2));

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new ValueTween<Vector3>(getter, setter, end, duration, TweenMath.LerpVector3, TweenMath.AddVector3));

    public static Tween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Register(new ValueTween<Vector4>(getter, setter, end, duration, TweenMath.LerpVector4, TweenMath.AddVector4));

    /// <summary>Interpolates every channel; overshooting eases may leave [0, 1].</summary>
    public static Tween<Colour> To(Func<Colour> getter, Action<Colour> setter, Colour end, float duration) =>
        Register(new ValueTween<Colour>(getter, setter, end, duration, TweenMath.LerpColour, TweenMath.AddColour));

    /// <summary>Turns along the shorter arc to <paramref name="end"/>; has no relative form.</summary>
    public static Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(new ValueTween<Quaternion>(getter, setter, Quaternion.Normalize(end), duration, TweenMath.SlerpRotation, null));

    /// <summary>
    /// A tween of any value, with <paramref name="interpolate"/> (start, end, progress) giving the value
    /// at a progress; it should extrapolate past 1 for incremental loops and overshooting eases.
    /// </summary>
    public static Tween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) =>
        Register(new ValueTween<T>(getter, setter, end, duration, interpolate, null));

    /// <summary>Turns a rotation toward Euler angles in degrees; the start value is in Euler angles too.</summary>
    public static Tween<Vector3> ToEuler(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endDegrees, float duration, RotationMode mode = RotationMode.Shortest) =>
        Register(new EulerTween(getter, setter, endDegrees, duration, mode));

    public static Sequence CreateSequence() => Register(new Sequence());

    // Registered once fully built, so that a constructor refusing its arguments leaves nothing behind.
    private static TTween Register<TTween>(TTween tween) where TTween : Tween
    {
        TweenSystem.Add(tween);
        return tween;
    }
}
