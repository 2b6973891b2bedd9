using System.Globalization;
using BrasswickTools.Menus;
using Engine;
using Game;

namespace Menus;

/// <summary>The win screen: the completed level's number and a button to go on.</summary>
public class WinMenu : Menu
{
    public Text currentLevelText = null!;

    /// <summary>Tells the player that the progress could not be saved; hidden unless shown.</summary>
    public Text? saveNotice;

    public const string SaveNoticeText = "Your progress could not be saved.";

    public void SetCurrentLevelText(int _index) =>
        currentLevelText.Value = " Level " + _index.ToString(CultureInfo.InvariantCulture) + " complete!";

    public void ShowSaveNotice(bool visible)
    {
        if (saveNotice.IsPresent())
        {
            saveNotice.Value = SaveNoticeText;
            saveNotice.SceneObject.SetActive(visible);
        }
    }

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
