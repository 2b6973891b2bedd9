/*
 * Animates the alpha of a canvas group between two values with a single tween. Play goes through
 * PlaySequence, which calls BuildSequence when no finished sequence with the same SettingsKey can
 * be replayed.
 */
using BrasswickTools.TweenAnimations;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>Fades the body's canvas group.</summary>
public class Fade : SequenceTransition
{
    public float duration = 0.25f;
    public float fadeFrom;
    public float fadeTo = 1f;
    public Ease fadeEase = Ease.Linear;

    private Sequence? playSequence;

    public override void Play(Menu menu, Action? onComplete) => playSequence = PlaySequence(menu, onComplete);

    public override void SetToFrom(Menu menu) => menu.Body.CanvasGroup.Alpha = fadeFrom;

    public override void SetToTo(Menu menu) => menu.Body.CanvasGroup.Alpha = fadeTo;

    protected override Sequence BuildSequence(Menu menu) =>
        Tween.CreateSequence().Append(menu.Body.CanvasGroup.TweenAlpha(fadeTo, duration).From(fadeFrom).SetEase(fadeEase));

    /// <summary>
    /// The group is part of the key because the tween is bound to it.
    /// </summary>
    protected override int SettingsKey(Menu menu) => HashCode.Combine(duration, fadeFrom, fadeTo, fadeEase, menu.Body.CanvasGroup);
}
