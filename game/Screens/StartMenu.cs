using BrasswickTools.Menus;

namespace Menus;

/// <summary>The start screen, shown before the first launch and hidden by it.</summary>
public class StartMenu : Menu
{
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
