/*
 * Builds the UI that the menu tests share. The constructor creates the root and manager, then adds
 * a panel per name through AddPanel and lets the caller adjust each one. Creation is deferred
 * until the using block ends, so settings such as showAtInit are in place when the menus
 * initialise, and they are ready once the constructor returns. The menus write to one Journal,
 * which therefore gives the order of events across menus.
 */
using System.Numerics;
using BrasswickTools.Menus;
using Engine;

namespace Framework.Tests.Menus;

/// <summary>
/// A menu manager on a root canvas with recording menus below it, each a panel with a body child that
/// carries a canvas group; everything is configured before any of it is created.
/// </summary>
internal sealed class MenuScene
{
    private readonly Dictionary<string, RecordingMenu> _menus = new();

    public MenuScene(string[] names, Action<MenuManager>? configureManager = null, Action<RecordingMenu>? configureMenu = null)
    {
        using (EngineHost.DeferCreation())
        {
            Root = SceneObject.Create<RectTransform>("UI");
            Root.AddComponent<Canvas>();
            Manager = Root.AddComponent<MenuManager>();
            configureManager?.Invoke(Manager);
            foreach (string name in names)
            {
                RecordingMenu menu = AddPanel(name);
                // Runs after AddPanel has filled in the defaults, so a test can override them.
                // Names must be unique, since the dictionary's Add throws on a repeated key.
                configureMenu?.Invoke(menu);
                _menus.Add(name, menu);
            }
        }
    }

    public SceneObject Root { get; }

    public MenuManager Manager { get; }

    public List<string> Journal { get; } = new();

    public RecordingMenu this[string name] => _menus[name];

    public static MenuScene With(params string[] names) => new(names);

    private RecordingMenu AddPanel(string name)
    {
        // The panel is placed off centre on purpose: a test can then see that initialising a menu
        // moves it to zero.
        SceneObject panel = SceneObject.Create<RectTransform>(name, Root.Transform);
        ((RectTransform)panel.Transform).AnchoredPosition = new Vector2(300f, -200f);
        RecordingMenu menu = panel.AddComponent<RecordingMenu>();
        menu.Journal = Journal;
        menu.WireEvents();
        SceneObject bodyObject = SceneObject.Create<RectTransform>(name + " Body", panel.Transform);
        var rect = (RectTransform)bodyObject.Transform;
        // Move transitions measure in body sizes, so tests rely on these figures: half a width is
        // 200 units and a quarter of the height is 200.
        rect.SizeDelta = new Vector2(400f, 800f);
        Body body = bodyObject.AddComponent<Body>();
        body.rectTransform = rect;
        body.canvasGroup = bodyObject.AddComponent<CanvasGroup>();
        menu.body = body;
        return menu;
    }
}
