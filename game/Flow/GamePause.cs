using BrasswickTools.Menus;
using BrasswickTools.Veridax;
using Engine;
using Menus;

namespace Game;

/// <summary>
/// Pauses the game and opens the pause menu: on Escape, the in-game pause button, or the window losing
/// its focus. While paused no clock moves (flights, routines, timed holds and fires, the end screens'
/// waits all stand still); a drag in progress is dropped without a launch. Escape while the developer
/// inspector is open closes the inspector instead, and Escape that ends a text edit does only that.
/// </summary>
public sealed class GamePause : Component
{
    public PauseMenu menu = null!;

    // The UI's keyboard pass ends a text edit on Escape before this step sees the key.
    private bool _wasEditing;

    public bool IsPaused => GameTime.Paused;

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }
        GameTime.Paused = true;
        World.FindFirst<Climber>()?.CancelPick();
        // On the win or closing screen the saved level has already moved on: a restart would give up the next one.
        menu.Open(!IsShown<WinMenu>() && !IsShown<EndingMenu>());
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        menu.Close();
        GameTime.Paused = false;
    }

    public void RestartLevel()
    {
        Resume();
        HideEndScreens();
        GameManager.Instance?.RestartLevel();
    }

    /// <summary>Back to level 1 with the run's figures cleared.</summary>
    public void ResetProgress()
    {
        Resume();
        HideEndScreens();
        GameManager.Instance?.ResetProgress();
    }

    public void Quit()
    {
        Resume();
        Application.Quit();
    }

    protected override void OnStep()
    {
        bool editing = _wasEditing || InputField.Editing is not null;
        _wasEditing = InputField.Editing is not null;
        if (Input.GetKeyDown(Key.Escape))
        {
            if (!editing)
            {
                OnEscape();
            }
        }
        else if (Input.FocusLostThisFrame)
        {
            Pause();
        }
        else if (IsPaused)
        {
            menu.ReadKeys();
        }
    }

    // A scene that goes while paused must not leave the next one without time.
    protected override void OnDestroy() => GameTime.Paused = false;

    private void OnEscape()
    {
        if (World.FindFirst<VeridaxGUI>() is { shown: true } inspector)
        {
            inspector.Hide();
        }
        else if (IsPaused && menu.IsAsking)
        {
            menu.CancelReset();
        }
        else if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    private static bool IsShown<T>() where T : Menu =>
        MenuManager.Instance?.Menus.Values.Any(screen => screen is T && screen.IsShownOrAlmost) == true;

    private static void HideEndScreens()
    {
        foreach (Menu screen in MenuManager.Instance?.Menus.Values.ToList() ?? [])
        {
            if (screen is WinMenu or LooseMenu or EndingMenu && screen.IsShownOrAlmost)
            {
                screen.HideImmediately();
            }
        }
    }
}
