using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The closed forms behind <see cref="Ease"/>. Every ease maps 0 to 0 and 1 to 1; Elastic and Back
/// leave [0, 1] on the way.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const int DefaultFlashes = 3;

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN);

    /// <summary>
    /// Eases <paramref name="t"/> (clamped to [0, 1]). <paramref name="parameter"/> is the overshoot of the
    /// Back forms or the number of flashes of the Flash forms (NaN: the default); other eases ignore it.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float parameter) => EvaluateInRange(ease, Math.Clamp(t, 0f, 1f), parameter);

    /// <summary>As <see cref="Evaluate(Ease, float, float)"/> for a <paramref name="t"/> known to lie in [0, 1].</summary>
    internal static float EvaluateInRange(Ease ease, float t, float parameter) => EvaluateInline(ease, t, parameter);

    /// <summary>
    /// <see cref="EvaluateInRange"/> compiled into its caller, for the tween pass: a call there would cost
    /// it more than the cheaper eases do.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float EvaluateInline(Ease ease, float t, float parameter)
    {
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuad => Power(t, 2),
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => Power(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => t <= 0f ? 0f : EaseMath.Exp2(10f * t - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - EaseMath.Exp2(-10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - Root(1f - t * t),
            Ease.OutCirc => Root(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f ? (1f - Root(1f - 4f * t * t)) / 2f : (1f + Root(1f - Square(2f - 2f * t))) / 2f,
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBack => InBack(t, Overshoot(parameter)),
            Ease.OutBack => 1f - InBack(1f - t, Overshoot(parameter)),
            Ease.InOutBack => InOutBack(t, Overshoot(parameter)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash => Flash(ease, t, parameter),
            _ => t,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Overshoot(float parameter) => float.IsNaN(parameter) ? DefaultOvershoot : parameter;

    private static float Square(float x) => x * x;

    private static float Root(float x) => MathF.Sqrt(MathF.Max(0f, x));

    // The small forms below are compiled into the tween pass with it, where a call would cost more
    // than they do. The products are taken left to right, t * t first.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Power(float t, int exponent) => exponent switch
    {
        2 => t * t,
        3 => t * t * t,
        4 => t * t * t * t,
        _ => t * t * t * t * t, // 5, the highest power an ease uses
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float OutPower(float t, int exponent) => 1f - Power(1f - t, exponent);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float InOutPower(float t, int exponent) =>
        t < 0.5f ? Power(2f * t, exponent) / 2f : 1f - Power(2f - 2f * t, exponent) / 2f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float InOutExpo(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }
        return t < 0.5f ? EaseMath.Exp2(20f * t - 10f) / 2f : (2f - EaseMath.Exp2(10f - 20f * t)) / 2f;
    }

    // Period 0.3 for the In and Out forms, 0.45 for InOut, amplitude 1.
    private static float InElastic(float t) =>
        t <= 0f || t >= 1f ? t : -EaseMath.Exp2(10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float OutElastic(float t) =>
        t <= 0f || t >= 1f ? t : EaseMath.Exp2(-10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }
        float wave = MathF.Sin((20f * t - 11.125f) * (2f * MathF.PI / 4.5f));
        return t < 0.5f ? -EaseMath.Exp2(20f * t - 10f) * wave / 2f : EaseMath.Exp2(10f - 20f * t) * wave / 2f + 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    // The in-out overshoot is scaled so that each half overshoots by about as much as the In form.
    private static float InOutBack(float t, float overshoot)
    {
        float s = overshoot * 1.525f;
        return t < 0.5f ? InBack(2f * t, s) / 2f : 1f - InBack(2f - 2f * t, s) / 2f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Jumps between 0 and 1: it reaches 1 as many times as there are flashes and falls back to 0 in
    /// between, ending at 1. Each jump is linear (Flash), or eased in, out or in-out by a square.
    /// </summary>
    private static float Flash(Ease ease, float t, float parameter)
    {
        int flashes = float.IsNaN(parameter) ? DefaultFlashes : Math.Max(1, (int)MathF.Round(parameter));
        int halves = 2 * flashes - 1;
        float u = t * halves;
        int half = Math.Min((int)u, halves - 1);
        float s = u - half;
        float shaped = ease switch
        {
            Ease.InFlash => s * s,
            Ease.OutFlash => OutPower(s, 2),
            Ease.InOutFlash => InOutPower(s, 2),
            _ => s,
        };
        return half % 2 == 0 ? shaped : 1f - shaped;
    }
}
