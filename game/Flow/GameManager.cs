using System.Collections;
using System.Globalization;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Core.Save;
using BrasswickTools.Menus;
using BrasswickTools.SoftLaunchs;
using BrasswickTools.Veridax;
using Engine;
using Game.Endless;
using Menus;
using LevelLoader = BrasswickTools.LevelManager.LevelManager;

namespace Game;

/// <summary>
/// Runs the game from start to each next level: loads the saved level, starts the run at the climber's
/// first launch, tracks the climb on the progress bar, ends the run, saves the progress, reports every
/// step to analytics and shows the end screens. Screens and the level manager missing from a scene are
/// skipped, so a climber can be tried without them.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    public const string SaveName = "GameSave";

    private const float EndMenuDelay = 3f;

    public bool standalone;
    public Save save = null!;
    public ILevel? level;
    public bool running;
    public GameUI? gameUI;
    public WinMenu? winMenu;
    public LooseMenu? looseMenu;
    public StartMenu? startMenu;
    public LevelLoader? levelManager;
    public float levelBottom;
    public float levelTop;

    /// <summary>The closing screen after the last authored level; the win screen stands in where there is none.</summary>
    public EndingMenu? endingMenu;

    /// <summary>What follows the last authored level; null plays the sequence as it comes, labelled by number.</summary>
    public AfterLastLevel? sequel;

    public ClimbFigures figures = null!;

    private Routine? _endRoutine;
    private bool _endVictory;
    private bool _topsLastWall;

    public bool Running => running;

    /// <summary>The level number the player sees and analytics reports: the saved index + 1.</summary>
    private int LevelNumber => save.level + 1;

    /// <summary>Loads the saved level and prepares the in-game screen.</summary>
    public void LoadLevel()
    {
        running = false;
        if (standalone)
        {
            OnLevelLoaded();
        }
        else if (!LoadPastAuthored())
        {
            levelManager?.LoadLevel(save.level, null, null, OnLevelLoaded, true);
        }
        gameUI?.SetCurrentLevelText(sequel?.Label(save.level) ?? LevelNumber.ToString(CultureInfo.InvariantCulture));
        gameUI?.Show(null, false, null, true);
        level = BrasswickSDK.Analytics?.GetLevel(LevelNumber);
        gameUI?.ToggleRestartButton(false);
        StartRoutine(LevelLoadCollection.AfterLoad());
    }

    public void OnLevelLoaded()
    {
        // Past the authored levels, the label says once the level is in place whether it is a repeat.
        if (sequel is not null && save.level >= sequel.AuthoredCount)
        {
            gameUI?.SetCurrentLevelText(sequel.Label(save.level));
        }
        gameUI?.UpdateProgressBar(0f);
        looseMenu?.UpdateProgressBar(0f);
    }

    /// <summary>The climber's height during a jump, shown between its starting height and the finish line's.</summary>
    public void UpdateProgress(float height)
    {
        if (!running)
        {
            return;
        }
        gameUI?.UpdateProgressBar(ScalarMath.InverseLerp(levelBottom, levelTop, height));
    }

    /// <summary>Goes on to the saved level: the next one after a win, the same one after a defeat.</summary>
    public void NextLevel()
    {
        if (standalone)
        {
            Scenes.Load(Scenes.ActiveScene.BuildIndex);
        }
        LoadLevel();
    }

    /// <summary>The climber's first launch of the level starts the run; later calls do nothing.</summary>
    public void StartGame()
    {
        if (running)
        {
            return;
        }
        running = true;
        figures.AddAttempt();
        level?.ProgressionStart();
        startMenu?.Hide(null, null, true);
    }

    public void ToggleRestart(bool active) => gameUI?.ToggleRestartButton(active);

    /// <summary>Ends the run once: a victory advances and saves the level index; the end screen follows after a delay.</summary>
    public void EndGame(bool _victory, bool _instant)
    {
        gameUI?.ToggleRestartButton(false);
        if (!running)
        {
            return;
        }
        if (_victory)
        {
            level?.ProgressionComplete();
            winMenu?.SetCurrentLevelText(LevelNumber);
            LevelsWon++;
            _topsLastWall = sequel?.IsLast(save.level) == true && endingMenu is not null;
            figures.AddLevelClimbed();
            save.level = NextLevelIndex(save.level);
            SaveProgress();
        }
        else
        {
            level?.ProgressionFailed();
            looseMenu?.SetCurrentLevelText(LevelNumber);
            figures.AddFall();
        }
        running = false;
        SaveFigures();
        _endVictory = _victory;
        _endRoutine = StartRoutine(ShowEndGameMenu(_victory, _instant ? 0f : EndMenuDelay));
    }

    public IEnumerator ShowEndGameMenu(bool _victory, float delay)
    {
        yield return Wait.RealSeconds(delay);
        _endRoutine = null;
        ShowEndScreen(_victory);
    }

    /// <summary>
    /// A tap after the finish landing: the win screen comes at once instead of after the celebration.
    /// Nothing happens before the landing has ended the run, or after the screen is up.
    /// </summary>
    public void SkipCelebration()
    {
        if (_endRoutine is null || !_endVictory)
        {
            return;
        }
        StopRoutine(_endRoutine);
        _endRoutine = null;
        ShowEndScreen(true);
    }

    /// <summary>The player goes back to level 1 and the climb's figures start again; a run in progress counts as failed.</summary>
    public void ResetProgress()
    {
        if (running)
        {
            level?.ProgressionFailed();
        }
        figures.Clear();
        SaveFigures();
        ResetLevel();
    }

    /// <summary>The player gave the level up: reported as a failure and a "Restart" event, then reloaded.</summary>
    public void RestartLevel()
    {
        level?.ProgressionFailed();
        level?.CustomEvent(AnalyticsContract.RestartEvent);
        NextLevel();
    }

    /// <summary>Goes back to the first level.</summary>
    [Veridax.Command("Sends the player back to level 1: the progress so far is lost", confirm = true)]
    public void ResetLevel()
    {
        save.level = 0;
        SaveProgress();
        endless?.ResetPlace();
        LoadLevel();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        levelManager = SceneObject.GetComponent<LevelLoader>();
        endless = SceneObject.GetComponent<EndlessClimb>();
        GameTime.TargetFrameRate = Screen.RefreshRate;
        TakeScreens();
        save = SaveData<Save>.Create(SaveName);
        save.Load();
        ClampSavedLevel();
        figures = ClimbFigures.Create(ClimbFigures.SaveName);
        // A climb from before the figures were kept has no file: that is no failure to warn of.
        if (File.Exists(figures.saveFileConfig!.GetFilePath()))
        {
            figures.Load();
        }
        LoadLevel();
    }

    // Runs only: paused frames and the time between runs are not climbing.
    protected override void OnStep()
    {
        if (running)
        {
            figures.AddClimbingTime(GameTime.Delta);
        }
    }

    private void ShowEndScreen(bool victory)
    {
        Haptics.Success();
        gameUI?.Hide(null, null, true);
        if (!victory)
        {
            NextLevel();
            return;
        }
        // The screen comes up over a finished level: a full collection here is one the next builds do not need.
        LevelLoadCollection.CollectIfDue();
        if (_topsLastWall)
        {
            _topsLastWall = false;
            endingMenu!.Show(figures, save.level);
        }
        else
        {
            winMenu?.Show(null, false, null, true);
        }
    }

    private void TakeScreens()
    {
        MenuList? screens = MenuManager.Instance?.MenuList;
        gameUI = screens?.GameUI as GameUI;
        winMenu = screens?.WinMenu as WinMenu;
        looseMenu = screens?.LooseMenu as LooseMenu;
        startMenu = screens?.StartMenu as StartMenu;
        endingMenu ??= MenuManager.Instance?.Menus.Values.OfType<EndingMenu>().FirstOrDefault();
    }
}
