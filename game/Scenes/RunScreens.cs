using System.Collections;
using BrasswickTools.Menus;
using Engine;
using Menus;

namespace Game.Content;

/// <summary>
/// The game scene's wiring of the screens around a run, through the screens' own events: the first launch
/// (the start screen's hide request, which every launch sends) shows the in-game restart button, and a
/// defeat shows the lose screen with the best height reached for a short beat over the level that has
/// already been loaded again. A tap anywhere on the lose screen ends the beat at once.
/// </summary>
public sealed class RunScreens : Component
{
    /// <summary>Real seconds the lose screen stays up unless tapped away.</summary>
    public const float LoseBeatSeconds = 2.2f;

    public GameUI gameUI = null!;
    public LooseMenu looseMenu = null!;
    public StartMenu startMenu = null!;

    private int _runLevel = -1;
    private float _best;
    private bool _defeatPending;
    private Routine? _beat;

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

    /// <summary>Ends the lose beat now (the tap-through).</summary>
    public void EndLoseBeat()
    {
        if (_beat is not null)
        {
            StopRoutine(_beat);
            _beat = null;
        }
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
        _beat = StartRoutine(HideAfterBeat());
    }

    private IEnumerator HideAfterBeat()
    {
        yield return Wait.RealSeconds(LoseBeatSeconds);
        _beat = null;
        EndLoseBeat();
    }
}
