using BrasswickTools.Menus;
using Engine;
using Menus;

namespace Game.Content;

/// <summary>
/// The game scene's wiring of the screens around a run, through the screens' own events: the first launch
/// (the start screen's hide request, which every launch sends) shows the in-game restart button, and a
/// defeat shows the lose screen with the best height reached over the level that has already been loaded
/// again, until the player taps it (anywhere, or its Retry button).
/// </summary>
public sealed class RunScreens : Component
{
    public GameUI gameUI = null!;
    public LooseMenu looseMenu = null!;
    public StartMenu startMenu = null!;

    private int _runLevel = -1;
    private float _best;
    private bool _defeatPending;

    /// <summary>The best share of the climb reached in the current or last run, from 0 to 1.</summary>
    public float Best => _best;

    /// <summary>Connects the screens' events; called once by the scene builder.</summary>
    public void Wire()
    {
        (startMenu.OnHideStartEvent ??= new UIEvent()).AddListener(OnRunStarted);
        (gameUI.OnHideStartEvent ??= new UIEvent()).AddListener(OnInGameHidden);
        (gameUI.OnShowStartEvent ??= new UIEvent()).AddListener(OnInGameShown);
        gameUI.progressBar.ValueChanged.AddListener(OnProgress);
    }

    /// <summary>The player's tap on the lose screen: it goes, and the level waiting under it can be climbed.</summary>
    public void EndLoseBeat()
    {
        if (looseMenu.State == Menu.States.Shown)
        {
            looseMenu.Hide();
        }
    }

    private void OnProgress(float ratio)
    {
        if (GameManager.Instance is { Running: true })
        {
            _best = MathF.Max(_best, ratio);
        }
    }

    private void OnRunStarted()
    {
        GameManager? game = GameManager.Instance;
        if (game is null || !game.Running)
        {
            return;
        }
        game.ToggleRestart(true);
        _runLevel = game.save.level;
        _best = 0f;
    }

    // The end of a run hides the in-game screen; only a victory has advanced the saved level by then.
    private void OnInGameHidden()
    {
        GameManager? game = GameManager.Instance;
        _defeatPending = game is not null && !game.Running && game.save.level == _runLevel;
        _runLevel = -1;
    }

    // The reload shows the in-game screen after the level is in place, so the lose screen's bar is set after the level's reset of it.
    private void OnInGameShown()
    {
        if (!_defeatPending)
        {
            return;
        }
        _defeatPending = false;
        looseMenu.UpdateProgressBar(_best);
        looseMenu.Show();
    }
}
