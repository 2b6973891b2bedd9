using System.Globalization;
using BrasswickTools.Menus;
using Engine;
using Game;

namespace Menus;

/// <summary>The win screen: the completed level's number and a button to go on.</summary>
public class WinMenu : Menu
{
    public Text currentLevelText = null!;

    public void SetCurrentLevelText(int _index) =>
        currentLevelText.Value = " Level " + _index.ToString(CultureInfo.InvariantCulture) + " complete!";

    /// <summary>The continue button's action.</summary>
    public void Next()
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
