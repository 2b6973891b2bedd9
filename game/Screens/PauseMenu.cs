using System.Globalization;
using BrasswickTools.Menus;
using Engine;
using Game;

namespace Menus;

/// <summary>
/// The pause menu over the game: Resume, the sound, music, aiming-aid and fullscreen choices (kept in the
/// stored settings and applied at once), Restart level, Reset progress behind a question, and Quit. The
/// mouse works its buttons and sliders; the keyboard moves a frame over its rows and presses them.
/// </summary>
public class PauseMenu : Menu
{
    public const float SliderStep = 0.1f;
    public const string ResetQuestion = "Are you sure?";

    public GamePause pause = null!;
    public Text soundCaption = null!;
    public Slider soundSlider = null!;
    public Slider musicSlider = null!;
    public Text aimingCaption = null!;
    public Text fullscreenCaption = null!;
    public SceneObject confirmPanel = null!;
    public Text confirmText = null!;
    public RectTransform focusFrame = null!;
    public Button restartRow = null!;

    /// <summary>The rows in keyboard order, one list while the question is closed and one while it is open.</summary>
    public List<Selectable> rows = new();
    public List<Selectable> confirmRows = new();

    private int _focus;
    private bool _unsaved;

    public int Focus => _focus;

    public bool IsAsking => confirmPanel.ActiveSelf;

    private List<Selectable> CurrentRows => IsAsking ? confirmRows : rows;

    /// <summary>Shows the menu with the stored choices, the frame on Resume; Restart level only where a level is being played.</summary>
    public void Open(bool canRestart)
    {
        confirmPanel.SetActive(false);
        restartRow.Interactable = canRestart;
        Refresh();
        ShowImmediately();
        SetFocus(0);
    }

    public void Close()
    {
        confirmPanel.SetActive(false);
        HideImmediately();
        if (_unsaved)
        {
            Store();
        }
    }

    /// <summary>Up, Down or Tab (Shift for back) move the frame, Left and Right move a slider (or the frame), Enter presses.</summary>
    public void ReadKeys()
    {
        bool onSlider = CurrentRows[_focus] is Slider;
        bool left = Input.GetKeyDown(Key.Left);
        bool right = Input.GetKeyDown(Key.Right);
        bool back = Input.GetKeyDown(Key.Up) || (Input.GetKeyDown(Key.Tab) && Input.GetKey(Key.Shift)) || (left && !onSlider);
        bool forward = Input.GetKeyDown(Key.Down) || (Input.GetKeyDown(Key.Tab) && !Input.GetKey(Key.Shift)) || (right && !onSlider);
        if (back || forward)
        {
            SetFocus(_focus + (back ? -1 : 1));
            return;
        }
        Selectable focused = CurrentRows[_focus];
        if (focused is Slider slider && (left || right))
        {
            slider.Value += left ? -SliderStep : SliderStep;
        }
        if (Input.GetKeyDown(Key.Enter) && focused is Button button && button.IsInteractable())
        {
            button.Clicked.Invoke();
        }
    }

    public void SetFocus(int index)
    {
        List<Selectable> current = CurrentRows;
        _focus = ((index % current.Count) + current.Count) % current.Count;
        var row = (RectTransform)current[_focus].Transform;
        // Last first, so the row keeps its index and the frame lands just before it, drawn behind it.
        focusFrame.SetParent(row.Parent, false);
        focusFrame.SetAsLastSibling();
        focusFrame.SiblingIndex = row.SiblingIndex;
        focusFrame.AnchorMin = row.AnchorMin;
        focusFrame.AnchorMax = row.AnchorMax;
        focusFrame.Pivot = row.Pivot;
        focusFrame.AnchoredPosition = row.AnchoredPosition;
        focusFrame.SizeDelta = row.SizeDelta + new System.Numerics.Vector2(18f, 18f);
    }

    public void ToggleSound()
    {
        PlayerSettings.Muted = !PlayerSettings.Muted;
        Store();
    }

    // A slider being dragged changes its value every frame: the choice applies at once and is written
    // to the file when the menu closes.
    public void SetSoundVolume(float volume)
    {
        PlayerSettings.SoundVolume = volume;
        if (volume > 0f && PlayerSettings.Muted)
        {
            // Turning the volume up means the player wants to hear it.
            PlayerSettings.Muted = false;
        }
        _unsaved = true;
        Refresh();
    }

    public void SetMusicVolume(float volume)
    {
        PlayerSettings.MusicVolume = volume;
        _unsaved = true;
        Refresh();
    }

    /// <summary>By level, then on, then off.</summary>
    public void CycleAimingAid()
    {
        PlayerSettings.AimingAid = PlayerSettings.AimingAid switch
        {
            PlayerSettings.AimingAidMode.ByLevel => PlayerSettings.AimingAidMode.On,
            PlayerSettings.AimingAidMode.On => PlayerSettings.AimingAidMode.Off,
            _ => PlayerSettings.AimingAidMode.ByLevel,
        };
        Store();
    }

    public void ToggleFullscreen()
    {
        PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen;
        Store();
    }

    /// <summary>Opens the question, which names what a reset loses.</summary>
    public void AskReset()
    {
        int reached = (GameManager.Instance?.save?.level ?? 0) + 1;
        confirmText.Value = ResetQuestion + "\nYou go back to level 1: level "
            + reached.ToString(CultureInfo.InvariantCulture) + " reached and the run's figures are lost.";
        confirmPanel.SetActive(true);
        SetFocus(confirmRows.Count - 1);
    }

    public void CancelReset()
    {
        confirmPanel.SetActive(false);
        SetFocus(rows.FindIndex(row => row.SceneObject.Name == "Reset Progress"));
    }

    public void ConfirmReset()
    {
        confirmPanel.SetActive(false);
        pause.ResetProgress();
    }

    /// <summary>Shows the stored choices on the rows.</summary>
    public void Refresh()
    {
        soundCaption.Value = PlayerSettings.Muted ? "Sound: off" : "Sound: on";
        soundSlider.SetValueWithoutNotify(PlayerSettings.SoundVolume);
        musicSlider.SetValueWithoutNotify(PlayerSettings.MusicVolume);
        aimingCaption.Value = "Aiming aid: " + PlayerSettings.AimingAid switch
        {
            PlayerSettings.AimingAidMode.On => "on",
            PlayerSettings.AimingAidMode.Off => "off",
            _ => "by level",
        };
        fullscreenCaption.Value = PlayerSettings.Fullscreen ? "Fullscreen: on" : "Fullscreen: off";
    }

    private void Store()
    {
        Settings.Save();
        _unsaved = false;
        Refresh();
    }
}
