using System.Globalization;
using BrasswickTools.Menus;
using Engine;
using Game;

namespace Menus;

/// <summary>The lose screen: the failed level's number, the distance reached and a retry button.</summary>
public class LooseMenu : Menu
{
    public Text currentLevelText = null!;
    public Text currentLevelTextProgressBar = null!;
    public Text distancePercentageText = null!;
    public Slider distanceRatioSlider = null!;

    public void SetCurrentLevelText(int _index)
    {
        string number = _index.ToString(CultureInfo.InvariantCulture);
        currentLevelText.Value = " Level " + number + " failed!";
        currentLevelTextProgressBar.Value = number;
    }

    /// <summary>Shows the distance reached; the percentage is truncated, so just below 1 reads 99.</summary>
    public void UpdateProgressBar(float _ratio)
    {
        distanceRatioSlider.Value = _ratio;
        distancePercentageText.Value = ((int)(_ratio * 100f)).ToString(CultureInfo.InvariantCulture) + "% Completed";
    }

    /// <summary>The retry button's action.</summary>
    public void Reload()
    {
        GameManager.Instance?.NextLevel();
        Hide();
    }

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
}
