namespace Engine;

/// <summary>
/// Settings of a tween, chained after its creation: <c>Tween.To(...).SetEase(Ease.OutBack).SetLoops(2)</c>.
/// Loops and delay are set before the tween starts or joins a sequence; callbacks add to those set before,
/// and null ones are skipped.
/// </summary>
public static class TweenSettings
{
    public static TTween SetEase<TTween>(this TTween tween, Ease ease) where TTween : Tween =>
        tween.SetEase(ease, float.NaN);

    /// <summary>Sets the ease with its <paramref name="parameter"/>: the overshoot of Back, the number of flashes of Flash.</summary>
    public static TTween SetEase<TTween>(this TTween tween, Ease ease, float parameter) where TTween : Tween
    {
        tween.SetEaseCore(ease, parameter, null);
        return tween;
    }

    /// <summary>
    /// Eases by a custom curve from progress in [0, 1] to eased progress; the ease becomes
    /// <see cref="Ease.Unset"/>, which is linear while there is no curve.
    /// </summary>
    public static TTween SetEase<TTween>(this TTween tween, Func<float, float>? curve) where TTween : Tween
    {
        tween.SetEaseCore(Ease.Unset, float.NaN, curve);
        return tween;
    }

    /// <summary>Eases by an animation curve evaluated at the progress, from 0 to 1; as the delegate form otherwise.</summary>
    public static TTween SetEase<TTween>(this TTween tween, AnimationCurve? curve) where TTween : Tween
    {
        tween.SetEaseCore(Ease.Unset, float.NaN, curve is null ? null : curve.Evaluate);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: forever; 0 counts as 1).</summary>
    public static TTween SetLoops<TTween>(this TTween tween, int count, LoopType type = LoopType.Restart) where TTween : Tween
    {
        tween.SetLoopsCore(count, type);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public static TTween SetDelay<TTween>(this TTween tween, float seconds) where TTween : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Runs on real time, so time scale 0 does not stop it. A tween inside a sequence follows the sequence's clock.</summary>
    public static TTween SetUnscaledTime<TTween>(this TTween tween, bool unscaled = true) where TTween : Tween
    {
        tween.SetUnscaledTimeCore(unscaled);
        return tween;
    }

    /// <summary>
    /// Keeps a completed tween, its items and callbacks, so that <see cref="Tween.Replay"/> can play it again
    /// without building a new one; it is released only when killed. Has no effect inside a sequence.
    /// </summary>
    public static TTween SetReplayable<TTween>(this TTween tween, bool replayable = true) where TTween : Tween
    {
        tween.SetReplayableCore(replayable);
        return tween;
    }

    /// <summary>Ties the tween to an object: it is killed once the object is destroyed.</summary>
    public static TTween SetTarget<TTween>(this TTween tween, EngineObject? target) where TTween : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Runs after every frame in which the tween showed new values.</summary>
    public static TTween OnUpdate<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.AddUpdated(callback);
        return tween;
    }

    /// <summary>Runs once when the tween completes (inside a sequence: each time the sequence brings it to its end).</summary>
    public static TTween OnComplete<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.AddCompleted(callback);
        return tween;
    }

    /// <summary>Runs once when the tween is released: after it completes, or when it is killed.</summary>
    public static TTween OnKill<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.AddKilled(callback);
        return tween;
    }
}
