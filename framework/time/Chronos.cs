using Engine;

namespace BrasswickTools.Chronos;

/// <summary>
/// The global time scale for slow motion and pauses. Every change keeps the physics step in proportion
/// to the scale, so physics runs the same number of steps per rendered second, and is announced to
/// <see cref="OnTimeScaleChanged"/>. A glide moves the scale over real time.
/// </summary>
public static class Chronos
{
    /// <summary>Listeners in subscription order.</summary>
    public static event TimeScaleChanged? OnTimeScaleChanged
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>The engine's time scale; writing stops a running glide where it stands first.</summary>
    public static float TimeScale
    {
        get => GameTime.Scale;
        set
        {
            StopGlide();
            SetTimescale(value);
        }
    }

    /// <summary>Sets the scale at once, leaving a running glide alone.</summary>
    public static void SetTimescale(float timeScale)
    {
        S.FixedDeltaTime ??= GameTime.FixedStep;
        GameTime.Scale = timeScale;
        float step = S.FixedDeltaTime.Value * timeScale;
        // The engine refuses a step that is not positive; at scale 0 no fixed step runs anyway,
        // so the last positive step is kept until the scale rises again.
        if (step > 0f)
        {
            GameTime.FixedStep = step;
        }
        S.RaiseChanged(timeScale);
    }

    /// <summary>
    /// Glides from the current scale to <paramref name="targetTimeScale"/> over <paramref name="duration"/>
    /// seconds of real time, setting every value on the way; stops the glide running before.
    /// </summary>
    public static Tween TweenTimescale(float targetTimeScale, float duration, Ease ease)
    {
        StopGlide();
        // Real time: on the scaled clock a glide toward 0 would slow itself to a halt.
        S.Glide = Tween.To(() => GameTime.Scale, SetTimescale, targetTimeScale, duration).SetEase(ease).SetUnscaledTime();
        return S.Glide;
    }

    private static void StopGlide()
    {
        S.Glide?.Kill();
        S.Glide = null;
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.Chronos;

    internal sealed class State
    {
        // The physics step as it was before the first change; the base of every later step.
        public float? FixedDeltaTime;
        public Tween? Glide;

        // A field-like event, so that subscribing from several threads at once loses no listener.
        public event TimeScaleChanged? Changed;

        public void RaiseChanged(float timeScale) => Changed?.Invoke(timeScale);
    }
}
