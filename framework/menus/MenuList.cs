namespace BrasswickTools.Menus;

/// <summary>
/// The game's four screens as the scene data lists them. The screens' classes live in the game, above
/// this layer, so the references are typed as menus and the game casts them to its screens.
/// </summary>
[Serializable]
public class MenuList
{
    public Menu? gameUI;
    public Menu? looseMenu;
    public Menu? startMenu;
    public Menu? winMenu;

    public Menu? GameUI => gameUI;

    public Menu? LooseMenu => looseMenu;

    public Menu? StartMenu => startMenu;

    public Menu? WinMenu => winMenu;
}
