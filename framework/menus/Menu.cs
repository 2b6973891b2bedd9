using BrasswickTools.Menus.Transitions;
using Engine;

namespace BrasswickTools.Menus;

/// <summary>
/// A screen: a UI panel shown and hidden at once or through a <see cref="Transition"/>, telling its
/// hooks and its designer events when showing and hiding start and end. Only a hidden menu accepts
/// an animated show and only a shown one an animated hide; any other request is answered at once,
/// with its hooks, events and callback, and changes nothing. In every path the caller's callback runs
/// before the end hook and event.
/// </summary>
public class Menu : Component
{
    public enum States
    {
        NotInit = 0,
        Hidden = 1,
        Hide = 2,
        Shown = 3,
        Show = 4,
    }

    public States state = States.NotInit;
    public Transition? transitionIn;
    public Transition? transitionOut;
    public bool showAtInit;
    public Body? body;
    public UIEvent? OnShowStartEvent;
    public UIEvent? OnShowEndEvent;
    public UIEvent? OnHideStartEvent;
    public UIEvent? OnHideEndEvent;

    private readonly List<TransitionPlay> _plays = new(2);
    private MenuEnd? _showEnd;
    private MenuEnd? _hideEnd;

    /// <summary>The name of the menu's object, under which the manager keeps it.</summary>
    public string ID => SceneObject.Name;

    public States State => state;

    public bool IsDisplayed => true;

    public bool IsShownOrAlmost => state is States.Shown or States.Show;

    public bool IsHiddenOrAlmost => state is States.Hidden or States.Hide;

    public Body Body => body ?? throw new InvalidOperationException($"The menu '{ID}' has no body set.");

    public virtual void OnShowStart()
    {
    }

    public virtual void OnShowEnd()
    {
    }

    public virtual void OnHideStart()
    {
    }

    public virtual void OnHideEnd()
    {
    }

    /// <summary>Called once by the manager when it registers the menu; builds its transitions ahead of their first play.</summary>
    public virtual void Initialize()
    {
        PrepareTransitions();
        if (showAtInit)
        {
            ShowImmediately(null, false);
            return;
        }
        state = States.Hidden;
        SceneObject.SetActive(false);
    }

    public void Show(Action? callback = null, bool closeShownMenus = false, Transition? transition = null, bool autoBlock = true)
    {
        if (closeShownMenus)
        {
            MenuManager.Instance?.HideAllMenus(null);
        }
        if (state != States.Hidden)
        {
            Log.Info("The menu is already shown");
            AnswerShowAtOnce(callback);
            return;
        }
        Transition? chosen = Choose(transition, transitionIn, showing: true);
        if (chosen is null)
        {
            ShowImmediately(callback, false);
            return;
        }
        state = States.Show;
        OnShowStart();
        OnShowStartEvent?.Invoke();
        SceneObject.SetActive(true);
        Block(autoBlock);
        chosen.Play(this, Reserve(ref _showEnd, showing: true).Arm(chosen, callback, autoBlock).Run);
    }

    public void ShowImmediately(Action? callback = null, bool closeShownMenus = false)
    {
        if (closeShownMenus)
        {
            MenuManager.Instance?.HideAllMenusImmediately();
        }
        state = States.Shown;
        SceneObject.SetActive(true);
        AnswerShowAtOnce(callback);
    }

    public void Hide(Action? callback = null, Transition? transition = null, bool autoBlock = true)
    {
        if (state != States.Shown)
        {
            Log.Info("The menu is already hidden");
            AnswerHideAtOnce(callback);
            return;
        }
        Transition? chosen = Choose(transition, transitionOut, showing: false);
        if (chosen is null)
        {
            HideImmediately(callback);
            return;
        }
        state = States.Hide;
        OnHideStart();
        OnHideStartEvent?.Invoke();
        Block(autoBlock);
        chosen.Play(this, Reserve(ref _hideEnd, showing: false).Arm(chosen, callback, autoBlock).Run);
    }

    public void HideImmediately(Action? callback = null)
    {
        state = States.Hidden;
        SceneObject.SetActive(false);
        AnswerHideAtOnce(callback);
    }

    internal TransitionPlay? FindPlay(Transition transition)
    {
        foreach (TransitionPlay play in _plays)
        {
            if (play.Transition == transition)
            {
                return play;
            }
        }
        return null;
    }

    internal TransitionPlay AddPlay(Transition transition)
    {
        var play = new TransitionPlay(transition);
        _plays.Add(play);
        return play;
    }

    private void PrepareTransitions()
    {
        _showEnd ??= new MenuEnd(OnShown);
        _hideEnd ??= new MenuEnd(OnHidden);
        Choose(null, transitionIn, showing: true)?.Prepare(this);
        Choose(null, transitionOut, showing: false)?.Prepare(this);
    }

    // The menu's own end, unless it still waits for an earlier transition of the same kind.
    private MenuEnd Reserve(ref MenuEnd? own, bool showing)
    {
        own ??= new MenuEnd(showing ? OnShown : OnHidden);
        return own.Busy ? new MenuEnd(showing ? OnShown : OnHidden) : own;
    }

    // The call's transition, else the menu's own, else the manager's default; only present assets count.
    private static Transition? Choose(Transition? given, Transition? own, bool showing)
    {
        if (given.IsPresent())
        {
            return given;
        }
        if (own.IsPresent())
        {
            return own;
        }
        MenuManager? manager = MenuManager.Instance;
        Transition? fallback = showing ? manager?.TransitionIn : manager?.TransitionOut;
        return fallback.IsPresent() ? fallback : null;
    }

    private static void Block(bool autoBlock)
    {
        if (autoBlock)
        {
            MenuManager.Instance?.Block();
        }
    }

    private static void Unblock(bool autoBlock)
    {
        if (autoBlock)
        {
            MenuManager.Instance?.Unblock(false);
        }
    }

    private void OnShown(Transition transition, Action? callback, bool autoBlock)
    {
        state = States.Shown;
        Unblock(autoBlock);
        callback?.Invoke();
        OnShowEnd();
        OnShowEndEvent?.Invoke();
    }

    private void OnHidden(Transition transition, Action? callback, bool autoBlock)
    {
        state = States.Hidden;
        SceneObject.SetActive(false);
        // A hide starts from the shown look, so this puts the body back as it was before hiding.
        transition.SetToFrom(this);
        Unblock(autoBlock);
        callback?.Invoke();
        OnHideEnd();
        OnHideEndEvent?.Invoke();
    }

    private void AnswerShowAtOnce(Action? callback)
    {
        OnShowStart();
        OnShowStartEvent?.Invoke();
        callback?.Invoke();
        OnShowEnd();
        OnShowEndEvent?.Invoke();
    }

    private void AnswerHideAtOnce(Action? callback)
    {
        OnHideStart();
        OnHideStartEvent?.Invoke();
        callback?.Invoke();
        OnHideEnd();
        OnHideEndEvent?.Invoke();
    }
}
