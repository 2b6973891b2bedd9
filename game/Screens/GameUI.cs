/*
 * Passes values from the game to the widgets of the in-game screen and keeps no game state of its
 * own. Each setter writes straight to a widget field, so those fields must be assigned before the
 * setters are called. Numbers go through one shared formatter, and the restart action is handed to
 * the GameManager, if there is one.
 */
using System.Globalization;
using System.Numerics;
using BrasswickTools.Menus;
using Engine;
using Game;

namespace Menus;

/// <summary>The in-game screen: the level number, the climb progress bar and the restart button.</summary>
public class GameUI : Menu
{
    public Text currentLevelText = null!;
    public Text currentDistanceText = null!;
    public Slider progressBar = null!;
    public SceneObject tutoText = null!;
    public Text agentCount = null!;
    public Text bonusText = null!;
    public Text malusText = null!;
    public Animator bonusAnimator = null!;
    public Animator malusAnimator = null!;
    public RectTransform agentCountContainer = null!;
    public Button restartButton = null!;

    public void SetCurrentLevelText(string _text) => currentLevelText.Value = _text;

    public void SetCurrentDistance(int _distance) => currentDistanceText.Value = Decimal(_distance) + "m";

    public void ShowTuto(bool active) => tutoText.SetActive(active);

    public void UpdateProgressBar(float _ratio) => progressBar.Value = _ratio;

    public void UpdateAgentCount(int count) => agentCount.Value = Decimal(count);

    /// <summary>
    /// Sets the container's Position itself, not an offset from its anchor, with z fixed at 0.
    /// </summary>
    public void UpdateAgentCountPosition(Vector2 pos) => agentCountContainer.Position = new Vector3(pos.X, pos.Y, 0f);

    /// <summary>Prompts a gain as "+N" on the bonus widget, a loss as "-N" on the malus widget.</summary>
    public void DisplayBonus(int amount)
    {
        // Zero counts as a gain and prompts "+0".
        if (amount >= 0)
        {
            bonusText.Value = "+" + Decimal(amount);
            bonusAnimator.SetTrigger("Prompt");
        }
        else
        {
            // No sign is added here because a negative number brings its own: -3 shows as "-3".
            malusText.Value = Decimal(amount);
            malusAnimator.SetTrigger("Prompt");
        }
    }

    /// <summary>The restart button's action.</summary>
    public void Reload() => GameManager.Instance?.RestartLevel();

    /// <summary>
    /// Shows or hides the whole button object; despite the parameter's name, the button's
    /// Interactable flag is not touched.
    /// </summary>
    public void ToggleRestartButton(bool _interactable) => restartButton.SceneObject.SetActive(_interactable);

    public void ToggleAgentCount(bool isActive) => agentCountContainer.SceneObject.SetActive(isActive);

    public override void OnShowStart()
    {
    }

    public override void OnShowEnd()
    {
    }

    public override void OnHideStart()
    {
    }

    public override void OnHideEnd()
    {
    }

    /// <summary>
    /// The invariant culture keeps the minus sign and digits the same whatever the device's
    /// language.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
