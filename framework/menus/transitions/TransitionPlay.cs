using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>
/// One transition's sequence for one menu, kept by the menu: built on the first play and replayed after,
/// until the transition's settings change or the sequence is killed.
/// </summary>
internal sealed class TransitionPlay
{
    private Action? _onComplete;

    public TransitionPlay(Transition transition)
    {
        Transition = transition;
        Completed = Complete;
    }

    public Transition Transition { get; }

    public Sequence? Sequence { get; private set; }

    /// <summary>The settings the sequence was built with, as the transition's key for them.</summary>
    public int Key { get; private set; }

    /// <summary>The sequence's completion, which runs the callback of the play in progress.</summary>
    public Action Completed { get; }

    public bool CanReplay(int key) => Sequence is { IsReplayable: true, IsComplete: true } && Key == key;

    public void Keep(Sequence sequence, int key)
    {
        Sequence = sequence;
        Key = key;
    }

    public void Start(Action? onComplete) => _onComplete = onComplete;

    private void Complete()
    {
        Action? onComplete = _onComplete;
        _onComplete = null;
        onComplete?.Invoke();
    }
}
