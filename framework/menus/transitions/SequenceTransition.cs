using System.Numerics;
using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>
/// A transition played as one sequence per menu: built on the menu's first play (or ahead of it, by
/// <see cref="Prepare"/>) and replayed after, so that showing and hiding allocate nothing. A change of the
/// settings, the body's included, builds it anew.
/// </summary>
public abstract class SequenceTransition : Transition
{
    /// <summary>Builds the sequence now, so that the first play allocates nothing; a menu without a complete body is left for then.</summary>
    public sealed override void Prepare(Menu menu)
    {
        if (menu.body is not { rectTransform: { } rect, canvasGroup: { } group } || menu.FindPlay(this) is not null)
        {
            return;
        }
        (Vector2 position, Vector3 scale, float alpha) = (rect.AnchoredPosition, rect.LocalScale, group.Alpha);
        PlaySequence(menu, null).Complete();
        (rect.AnchoredPosition, rect.LocalScale, group.Alpha) = (position, scale, alpha);
    }

    /// <summary>
    /// Starts the menu's sequence: the one kept from its last play, replayed, while the settings are the same
    /// and it is not still playing; otherwise a new one.
    /// </summary>
    protected Sequence PlaySequence(Menu menu, Action? onComplete)
    {
        TransitionPlay play = menu.FindPlay(this) ?? menu.AddPlay(this);
        if (play.Sequence is { IsActive: true })
        {
            // Still playing for this menu: the new play runs beside it, as its own sequence.
            return BuildSequence(menu).OnComplete(onComplete);
        }
        int key = SettingsKey(menu);
        play.Start(onComplete);
        if (play.CanReplay(key))
        {
            play.Sequence!.Replay();
            return play.Sequence;
        }
        Sequence sequence = BuildSequence(menu).SetReplayable().OnComplete(play.Completed);
        play.Keep(sequence, key);
        return sequence;
    }

    /// <summary>A new sequence of the transition for the menu, without its completion.</summary>
    protected abstract Sequence BuildSequence(Menu menu);

    /// <summary>A key of every setting <see cref="BuildSequence"/> reads, the menu's body included.</summary>
    protected abstract int SettingsKey(Menu menu);
}
