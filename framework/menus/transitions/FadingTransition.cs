using BrasswickTools.TweenAnimations;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>
/// The part the move and scale transitions share: their own tween of the body, appended, with a fade of the
/// body's canvas group inserted beside it, whose start and length are fractions of the transition's duration.
/// </summary>
public abstract class FadingTransition : SequenceTransition
{
    public float fadeFrom;
    public float fadeTo = 1f;
    public Ease fadeEase = Ease.Linear;

    /// <summary>The fade's length, as a fraction of the transition's duration.</summary>
    public float fadeDuration = 0.5f;

    /// <summary>The fade's start, as a fraction of the transition's duration.</summary>
    public float fadeDelay;

    private Sequence? playSequence;

    /// <summary>The fade's settings: alpha from and to, ease, and its start and length as fractions.</summary>
    private (float From, float To, Ease Ease, float Delay, float Duration) Fade => (fadeFrom, fadeTo, fadeEase, fadeDelay, fadeDuration);

    private protected abstract float Duration { get; }

    /// <summary>The kind's own tween of the body over <see cref="Duration"/>, from its start look.</summary>
    private protected abstract Tween CreateTween(Body body);

    /// <summary>Puts the body at once into the kind's own start or end look.</summary>
    private protected abstract void Set(Body body, bool end);

    public sealed override void Play(Menu menu, Action? onComplete) => playSequence = PlaySequence(menu, onComplete);

    public sealed override void SetToFrom(Menu menu)
    {
        Set(menu.Body, end: false);
        menu.Body.CanvasGroup.Alpha = Fade.From;
    }

    public sealed override void SetToTo(Menu menu)
    {
        Set(menu.Body, end: true);
        menu.Body.CanvasGroup.Alpha = Fade.To;
    }

    /// <summary>Adds every setting of the kind's own tween, the body's size included, to the key.</summary>
    private protected abstract void AddSettings(ref HashCode key, Body body);

    protected sealed override Sequence BuildSequence(Menu menu)
    {
        Body body = menu.Body;
        (float from, float to, Ease ease, float delay, float length) = Fade;
        Sequence sequence = Tween.CreateSequence();
        sequence.Append(CreateTween(body));
        return sequence.Insert(Duration * delay, body.CanvasGroup.TweenAlpha(to, Duration * length).From(from).SetEase(ease));
    }

    protected sealed override int SettingsKey(Menu menu)
    {
        var key = default(HashCode);
        key.Add(Fade);
        key.Add(Duration);
        key.Add(menu.Body.CanvasGroup);
        AddSettings(ref key, menu.Body);
        return key.ToHashCode();
    }
}
