using BrasswickTools.Menus.Transitions;

namespace BrasswickTools.Menus;

/// <summary>
/// The end of one animated show or hide of a menu: what it runs when its transition completes. The menu keeps
/// one for showing and one for hiding and reuses them, so that a transition allocates nothing once built.
/// </summary>
internal sealed class MenuEnd
{
    private readonly Action<Transition, Action?, bool> _end;
    private Transition? _transition;
    private Action? _callback;
    private bool _autoBlock;

    public MenuEnd(Action<Transition, Action?, bool> end)
    {
        _end = end;
        Run = End;
    }

    /// <summary>The completion to hand to the transition.</summary>
    public Action Run { get; }

    /// <summary>Armed and not yet run: a second request meanwhile needs an end of its own.</summary>
    public bool Busy { get; private set; }

    public MenuEnd Arm(Transition transition, Action? callback, bool autoBlock)
    {
        (_transition, _callback, _autoBlock, Busy) = (transition, callback, autoBlock, true);
        return this;
    }

    // Cleared before it runs, so that the menu's code may arm it again from there.
    private void End()
    {
        (Transition transition, Action? callback) = (_transition!, _callback);
        (_transition, _callback, Busy) = (null, null, false);
        _end(transition, callback, _autoBlock);
    }
}
