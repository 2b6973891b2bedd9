/*
 * Puts a menu panel and a button on an existing canvas and lets the button step through four
 * transitions in a cycle. Build makes the manager, the panel and the button, then keeps the
 * position in the cycle in variables its click listener captures. A click locks the button and
 * plays the current step; the step's completion callback moves on, renames the button and unlocks
 * it. Slide, Pop and FadeOut make the transition assets the steps hand to the menu.
 */
using System.Numerics;
using BrasswickTools.Menus;
using BrasswickTools.Menus.Transitions;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// A panel that slides out, pops in, fades out and slides back in, one transition per press of its
/// button: the menu transitions the game's screens use.
/// </summary>
internal static class DemoTransitions
{
    private static readonly Colour s_panel = new(0.1f, 0.12f, 0.18f, 0.8f);

    public static void Build(Transform canvasRoot)
    {
        // The manager takes up the menus below it when it is created.
        canvasRoot.SceneObject.AddComponent<MenuManager>();
        Menu panel = CreatePanel(canvasRoot);
        (string Caption, Action<Action> Play)[] steps =
        {
            ("Slide out", done => panel.Hide(done, Slide(from: Vector2.Zero, to: new Vector2(1.2f, 0f), fadeFrom: 1f, fadeTo: 0f))),
            ("Pop in", done => panel.Show(done, false, Pop())),
            ("Fade out", done => panel.Hide(done, FadeOut())),
            ("Slide in", done => panel.Show(done, false, Slide(from: new Vector2(-1.2f, 0f), to: Vector2.Zero, fadeFrom: 0f, fadeTo: 1f))),
        };
        int next = 0;
        Text caption = null!;
        Button button = CreateButton(canvasRoot, out caption);
        caption.Value = steps[0].Caption;
        button.Clicked.AddListener(() =>
        {
            // Locked until the transition reports its end, so a second click cannot start a step
            // while one is still running.
            button.Interactable = false;
            steps[next].Play(() =>
            {
                // Advances only once the step is done, and wraps from 3 to 0. The caption names
                // the step the next press will play, not the one just finished.
                next = (next + 1) % steps.Length;
                caption.Value = steps[next].Caption;
                button.Interactable = true;
            });
        });
    }

    private static Menu CreatePanel(Transform canvasRoot)
    {
        // The menu manager centres a menu on its anchors, so the anchors place the panel.
        RectTransform holder = Place(canvasRoot, "Transitions Panel", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(760f, 300f));
        // The body is a separate child of the same size, so it can be moved, scaled and faded
        // while the holder keeps its place on the canvas.
        RectTransform bodyRect = Place(holder, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 300f));
        bodyRect.SceneObject.AddComponent<Image>().Colour = s_panel;
        // The label is placed under this object too, so one group fades the background and the
        // text together.
        CanvasGroup group = bodyRect.SceneObject.AddComponent<CanvasGroup>();
        Text text = Place(bodyRect, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 260f)).SceneObject.AddComponent<Text>();
        text.FontSize = 46f;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        text.Value = "A menu body\n<size=34><color=#FFC840>fade, slide and pop</color></size>";

        // Body and Menu sit on the holder, but Body points at the child's rectangle and group,
        // which are what the transitions act on.
        Body body = holder.SceneObject.AddComponent<Body>();
        body.rectTransform = bodyRect;
        body.canvasGroup = group;
        Menu menu = holder.SceneObject.AddComponent<Menu>();
        menu.body = body;
        menu.showAtInit = true;
        return menu;
    }

    private static Button CreateButton(Transform canvasRoot, out Text caption)
    {
        // On the 1920-unit reference height the button centres at 1000 and reaches up to 1055. The
        // panel, centred at 0.64 of the height, starts near 1079, so about 24 units lie between
        // them.
        RectTransform rect = Place(canvasRoot, "Transitions Button", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(420f, 110f));
        Image face = rect.SceneObject.AddComponent<Image>();
        Button button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColour = new Colour(0.55f, 0.3f, 0.75f, 1f);
        button.HighlightedColour = new Colour(0.65f, 0.4f, 0.85f, 1f);
        button.PressedColour = new Colour(0.95f, 0.55f, 0.2f, 1f);
        // Seen during each transition, while the listener holds the button non-interactable.
        button.DisabledColour = new Colour(0.4f, 0.4f, 0.45f, 1f);
        caption = Place(rect, "Transitions Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f)).SceneObject.AddComponent<Text>();
        caption.FontSize = 44f;
        caption.Bold = true;
        caption.Alignment = TextAlignment.Center;
        caption.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Moves and fades the body in one transition. The offsets are relative to its resting place,
    /// which is zero: it leaves towards positive x and comes back from negative x.
    /// </summary>
    private static MoveFade Slide(Vector2 from, Vector2 to, float fadeFrom, float fadeTo)
    {
        MoveFade slide = DataAsset.Create<MoveFade>("Slide");
        slide.duration = 0.45f;
        slide.moveFrom = from;
        slide.moveTo = to;
        slide.moveEase = Ease.InOutCubic;
        slide.fadeFrom = fadeFrom;
        slide.fadeTo = fadeTo;
        slide.fadeDuration = 1f;
        return slide;
    }

    /// <summary>
    /// Sets the duration alone; the scale and fade values stay at the asset's defaults.
    /// </summary>
    private static ScaleFade Pop()
    {
        ScaleFade pop = DataAsset.Create<ScaleFade>("Pop");
        pop.duration = 0.4f;
        return pop;
    }

    private static Fade FadeOut()
    {
        Fade fade = DataAsset.Create<Fade>("Fade Out");
        fade.duration = 0.4f;
        fade.fadeFrom = 1f;
        fade.fadeTo = 0f;
        return fade;
    }

    /// <summary>
    /// Pins the rectangle to a single anchor point, so the size is absolute. The pivot keeps its
    /// default, unlike in DemoCanvas.Place, which chooses one from the anchor.
    /// </summary>
    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
