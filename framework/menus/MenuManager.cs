using System.Numerics;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Menus.Transitions;
using Engine;

namespace BrasswickTools.Menus;

/// <summary>
/// Owns the menus under its object: registers them at creation, finds them by name, hides them all,
/// holds the default transitions, and keeps an input blocker, a transparent full-screen UI layer above
/// every other canvas that swallows presses while any block request is outstanding.
/// </summary>
public class MenuManager : Singleton<MenuManager>
{
    public const int BlockerSortingOrder = 999999;

    public Transition? transitionIn;
    public Transition? transitionOut;
    public MenuList menuList = new();

    private readonly Dictionary<string, Menu> menusInDictionnary = new();
    private readonly List<Menu> menusInList = new();
    private SceneObject? blocker;
    private int block;

    public IReadOnlyDictionary<string, Menu> Menus => menusInDictionnary;

    public Transition? TransitionIn => transitionIn;

    public Transition? TransitionOut => transitionOut;

    public MenuList MenuList => menuList;

    public bool IsBlocked => block > 0;

    /// <summary>The lower-case spelling of <see cref="IsBlocked"/>; both are part of the manager.</summary>
    public bool isBlocked => block > 0;

    /// <summary>The input blocker; active exactly while a block request is outstanding.</summary>
    public SceneObject? Blocker => blocker;

    /// <summary>Registers the menu under its <see cref="Menu.ID"/>, centres its panel and initialises it; a taken name is an error.</summary>
    public void AddMenu(Menu menu)
    {
        menusInDictionnary.Add(menu.ID, menu);
        menusInList.Add(menu);
        RectTransform rect = menu.Transform as RectTransform
            ?? throw new InvalidOperationException($"The menu '{menu.ID}' needs a rectangle transform on its root.");
        rect.AnchoredPosition = Vector2.Zero;
        menu.Initialize();
    }

    public void RemoveMenu(Menu menu)
    {
        menusInDictionnary.Remove(menu.ID);
        menusInList.Remove(menu);
    }

    /// <summary>The menu registered under <paramref name="name"/>; a name not registered is a missing-key error.</summary>
    public Menu GetMenu(string name) => menusInDictionnary[name];

    public List<Menu> DisplayedMenus() => menusInList.FindAll(m => m.IsDisplayed);

    public List<Menu> ShownOrAlmostMenus() => menusInList.FindAll(m => m.IsShownOrAlmost);

    public List<Menu> HiddenOrAlmostMenus() => menusInList.FindAll(m => m.IsHiddenOrAlmost);

    public void HideAllMenusImmediately()
    {
        foreach (Menu menu in menusInList.ToArray())
        {
            if (menu.IsShownOrAlmost)
            {
                menu.HideImmediately(null);
            }
        }
    }

    /// <summary>
    /// Hides every shown or showing menu with its hide transition; <paramref name="callback"/> runs once,
    /// when the count of pending hides falls to zero, and never when there was nothing to hide.
    /// </summary>
    public void HideAllMenus(Action? callback = null)
    {
        int pending = 0;
        void Completion()
        {
            pending--;
            if (pending <= 0)
            {
                Action? once = callback;
                callback = null;
                once?.Invoke();
            }
        }
        foreach (Menu menu in menusInList.ToArray())
        {
            if (menu.IsShownOrAlmost)
            {
                pending++;
                menu.Hide(Completion, null, true);
            }
        }
    }

    public void Block()
    {
        block++;
        blocker?.SetActive(true);
    }

    /// <summary>Matches one <see cref="Block"/>; the blocker drops once all are matched, or at once with <paramref name="force"/>.</summary>
    public void Unblock(bool force = false)
    {
        block--;
        if (block < 1 || force)
        {
            block = 0;
            blocker?.SetActive(false);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (Menu menu in SceneObject.GetComponentsInChildren<Menu>(includeInactive: true))
        {
            AddMenu(menu);
        }
        blocker = CreateBlocker();
        blocker.SetActive(false);
    }

    private SceneObject CreateBlocker()
    {
        SceneObject created = SceneObject.Create<RectTransform>("Blocker", Transform);
        var rect = (RectTransform)created.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        Canvas canvas = created.AddComponent<Canvas>();
        canvas.SortingOrder = BlockerSortingOrder;
        // Under another canvas the blocker would take that canvas's order; it must stay on top.
        canvas.OverrideSorting = true;
        created.AddComponent<RaycastReceiver>();
        // The picture is only the transparent look; the receiver takes every pointer on the screen.
        Image image = created.AddComponent<Image>();
        image.Colour = Colour.Clear;
        image.RaycastTarget = false;
        return created;
    }
}
