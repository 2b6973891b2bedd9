/*
 * Serves as a pure pause between a menu's play and its completion, built as a sequence of one
 * interval.
 */
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>Changes nothing and lasts <see cref="duration"/>.</summary>
public class Wait : SequenceTransition
{
    public float duration = 0.25f;

    private Sequence? playSequence;

    public override void Play(Menu menu, Action? onComplete) => playSequence = PlaySequence(menu, onComplete);

    public override void SetToFrom(Menu menu)
    {
    }

    public override void SetToTo(Menu menu)
    {
    }

    protected override Sequence BuildSequence(Menu menu) => Tween.CreateSequence().AppendInterval(duration);

    /// <summary>
    /// The interval is built from this value alone, so only its change calls for a new sequence.
    /// </summary>
    protected override int SettingsKey(Menu menu) => duration.GetHashCode();
}
