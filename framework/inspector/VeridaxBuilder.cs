using System.Numerics;
using Engine;
using static BrasswickTools.Veridax.VeridaxWidgets;

namespace BrasswickTools.Veridax;

/// <summary>
/// Builds the inspector on a canvas of its own above everything else: the panel's root with a small
/// corner button that shows and hides it, a header with the size buttons and a close button, and the
/// dark backdrop with the scrolling list of component panels. F1 shows and hides it too. The panel
/// starts hidden unless asked to start open.
/// </summary>
public static class VeridaxBuilder
{
    public const int SortingOrder = 1000;
    public const float HeaderHeight = 64f;

    // One canvas unit is one pixel in the default portrait window.
    private static readonly Vector2 s_reference = new(540f, 960f);
    private static readonly Vector2 s_top = new(0f, 1f);

    public static VeridaxGUI Build(Settings? settings = null, bool open = false)
    {
        SceneObject canvasObject = SceneObject.Create<RectTransform>("Inspector");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = s_reference;
        scaler.MatchWidthOrHeight = 0.5f;

        RectTransform self = Area(canvasObject.Transform, "Veridax", Vector2.Zero, Vector2.One);
        VeridaxGUI gui = self.SceneObject.AddComponent<VeridaxGUI>();
        gui.self = self;
        gui.settings = settings ?? DefaultSettings();
        VeridaxTemplates.Fill(gui);
        BuildBackground(gui);
        BuildHeader(gui);
        BuildCornerButton(gui);
        self.SceneObject.AddComponent<VeridaxHotkey>().gui = gui;
        gui.Hide();
        if (open)
        {
            // The first frame's refresh builds the panels.
            gui.header.SceneObject.SetActive(true);
            gui.background.SceneObject.SetActive(true);
            gui.shown = true;
        }
        return gui;
    }

    /// <summary>The look of the game: orange while a control is watched, the panel's own dark blue otherwise.</summary>
    public static Settings DefaultSettings()
    {
        Settings settings = DataAsset.Create<Settings>("Veridax Settings");
        settings.button = Accent;
        settings.back = Accent;
        settings.forward = Off;
        settings.focus = VeridaxTemplates.FocusPicture;
        settings.close = VeridaxTemplates.ClosePicture;
        settings.size = 1f;
        return settings;
    }

    private static void BuildBackground(VeridaxGUI gui)
    {
        RectTransform backdrop = Area(gui.self, "Background", Vector2.Zero, Vector2.One);
        // It catches every pointer, so a finger on the open panel never reaches the game below.
        gui.background = Box(backdrop, new Colour(0.05f, 0.06f, 0.12f, 0.9f), catchesPointers: true);
        RectTransform viewport = Area(backdrop, "Viewport", Vector2.Zero, Vector2.One);
        viewport.OffsetMax = new Vector2(0f, -HeaderHeight);
        RectTransform content = Place(viewport, "Content", s_top, Vector2.Zero, Vector2.Zero);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        // The panel stacks its cards itself, building only those in view.
        gui.content = content;
        viewport.SceneObject.AddComponent<WheelScroll>().Content = content;
    }

    private static void BuildHeader(VeridaxGUI gui)
    {
        RectTransform header = Area(gui.self, "Header", s_top, Vector2.One);
        header.OffsetMin = new Vector2(0f, -HeaderHeight);
        Box(header, Ink, catchesPointers: true);
        gui.header = header;
        Text title = Label(Area(header, "Title", Vector2.Zero, Vector2.One), "Veridax", 26f, TextAlignment.Left, bold: true);
        ((RectTransform)title.Transform).OffsetMin = new Vector2(HeaderHeight + 8f, 0f);
        Button smaller = Button(Place(header, "Smaller", new Vector2(1f, 0.5f), new Vector2(-208f, 0f), new Vector2(52f, 44f)), "A-", Off);
        smaller.Clicked.AddListener(() => gui.Resize(Math.Max(0.5f, gui.settings.size - 0.125f)));
        Button larger = Button(Place(header, "Larger", new Vector2(1f, 0.5f), new Vector2(-148f, 0f), new Vector2(52f, 44f)), "A+", Off);
        larger.Clicked.AddListener(() => gui.Resize(Math.Min(1.5f, gui.settings.size + 0.125f)));
        Button close = Button(Place(header, "Close", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(124f, 44f)), "Close", Accent);
        close.Clicked.AddListener(gui.Toggle);
    }

    // Always on top of the panel, so the same button opens and closes it.
    private static void BuildCornerButton(VeridaxGUI gui)
    {
        RectTransform rect = Place(gui.self, "Inspector Button", s_top, new Vector2(8f, -8f), new Vector2(HeaderHeight - 16f, HeaderHeight - 16f));
        Button button = Button(rect, "{ }", new Colour(0.05f, 0.06f, 0.12f, 0.6f), 20f);
        button.Clicked.AddListener(gui.Toggle);
    }
}
